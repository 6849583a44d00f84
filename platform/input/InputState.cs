using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// The pointer, touches and keys of the current frame. A backend or a test script sets the raw state (what is held,
/// where the pointer is, which fingers went down, moved or up) before a frame; at the start of the frame the engine
/// derives the edges (pressed this frame, released this frame) and touch phases from it.
/// <para>
/// Every press reported reaches the game exactly once: a press and release that both fell between two frames (a tap)
/// shows as a down and an up in one frame, and taps beyond one per frame, or a tap in a frame that already has a press
/// of the same key, wait for the following frames, one a frame.
/// </para>
/// <para>
/// While <see cref="DeferKeys"/> holds (the view is changing and no control would take a key as meant), the presses of
/// keys and the typed text are kept, in order, instead of reaching the game; once it ends they reach it as they came,
/// one frame of them a frame, and presses made meanwhile queue behind them. The pointer is never deferred.
/// </para>
/// </summary>
public sealed class InputState : ISharedResource
{
    private const int KEY_COUNT = (int)KeyCode.Delete + 1;
    private readonly bool[] keysRaw = new bool[KEY_COUNT];
    private readonly bool[] keysHeld = new bool[KEY_COUNT];
    private readonly bool[] keysDown = new bool[KEY_COUNT];
    private readonly bool[] keysUp = new bool[KEY_COUNT];
    private readonly int[] keysTapped = new int[KEY_COUNT];
    private readonly bool[] keysHeldBack = new bool[KEY_COUNT];
    private readonly List<Finger> fingers = new();
    private readonly List<Touch> touches = new();
    private bool mouseRaw, mouseHeld, mouseDown, mouseUp, mouseHeldBack;
    private int mouseTapped;
    private Vector2 mouseRawPosition;
    private readonly System.Text.StringBuilder typedRaw = new();
    private static readonly string[] oneCharacter = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();
    private readonly Queue<(KeyCode[] keys, string text, bool control)> deferred = new();
    // A deferred frame's Control comes back with its keys: Ctrl+V stays a paste however late it reaches the game.
    private bool replayedControl;
    private readonly List<KeyCode> downThisFrame = new();

    /// <summary>The most frames of presses kept while keys are deferred; later ones are dropped, not queued for ever.</summary>
    public const int MAX_DEFERRED_FRAMES = 64;

    private struct Finger
    {
        public int id;
        public Vector2 position, previous;
        public TouchPhase? pending;
        public TouchPhase phase;
    }

    /// <summary>Whether a mouse is connected.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Whether the screen reports touches.</summary>
    public bool TouchSupported { get; set; }

    /// <summary>The mouse position in screen pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether the primary mouse button is held this frame.</summary>
    public bool MouseHeld => mouseHeld;

    /// <summary>Whether the primary mouse button went down this frame.</summary>
    public bool MouseDown => mouseDown;

    /// <summary>Whether the primary mouse button went up this frame.</summary>
    public bool MouseUp => mouseUp;

    /// <summary>Whether button 0 (the primary one) is held, went down or went up this frame; other buttons report false.</summary>
    public bool GetMouseButton(int button) => button == 0 && mouseHeld;

    /// <inheritdoc cref="GetMouseButton"/>
    public bool GetMouseButtonDown(int button) => button == 0 && mouseDown;

    /// <inheritdoc cref="GetMouseButton"/>
    public bool GetMouseButtonUp(int button) => button == 0 && mouseUp;

    /// <summary>The number of touches this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>The touch at an index this frame.</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The characters typed since the last frame, as the keyboard's layout made them; empty when none.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether either Control key is held.</summary>
    public bool ControlHeld => replayedControl || keysHeld[(int)KeyCode.LeftControl] || keysHeld[(int)KeyCode.RightControl];

    /// <summary>Whether a key is held this frame.</summary>
    public bool GetKey(KeyCode key) => keysHeld[(int)key];

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => keysDown[(int)key];

    /// <summary>Whether a key went up this frame.</summary>
    public bool GetKeyUp(KeyCode key) => keysUp[(int)key];

    /// <summary>Whether any key but <paramref name="except"/> went down this frame.</summary>
    public bool AnyKeyDown(KeyCode except)
    {
        for (int k = 0; k < KEY_COUNT; k++)
        {
            if (keysDown[k] && k != (int)except)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a finger touched down this frame.</summary>
    public bool AnyTouchBegan
    {
        get
        {
            for (int i = 0; i < touches.Count; i++)
            {
                if (touches[i].Phase == TouchPhase.Began)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether the back key (Escape on a desktop) went down this frame.</summary>
    public bool BackKeyDown => keysDown[(int)KeyCode.Escape];

    /// <summary>
    /// Whether key presses and typed text wait, in order, for this to be false again (see the class summary); the
    /// pointer is not held back.
    /// </summary>
    public bool DeferKeys { get; set; }

    /// <summary>Whether the back key reaches the game at once while keys are deferred: when it means "leave", at once.</summary>
    public bool BackKeyPassesDeferral { get; set; }

    // ---- raw state, set by a backend or a test script before a frame ----

    /// <summary>Sets where the mouse is, in screen pixels with the origin at the bottom left.</summary>
    public void SetMousePosition(Vector2 position) => mouseRawPosition = position;

    /// <summary>Sets whether the primary mouse button is held.</summary>
    public void SetMouseButton(bool held)
    {
        if (mouseHeldBack)
        {
            // Held since ReleaseAll: it belongs to whoever took it until it is let go.
            if (!held)
            {
                mouseHeldBack = false;
            }

            return;
        }
        mouseRaw = held;
    }

    /// <summary>Reports a press and release that both happened since the last frame (the frame sees a down and an up).</summary>
    public void TapMouseButton() => mouseTapped++;

    /// <summary>Sets whether a key is held.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        int k = (int)key;
        if (keysHeldBack[k])
        {
            if (!held)
            {
                keysHeldBack[k] = false;
            }

            return;
        }
        keysRaw[k] = held;
    }

    /// <summary>Reports a key pressed and released since the last frame (the frame sees a down and an up).</summary>
    public void TapKey(KeyCode key) => keysTapped[(int)key]++;

    /// <summary>Reports characters typed since the last frame; the next frame's <see cref="TypedText"/> holds them.</summary>
    public void TypeText(ReadOnlySpan<char> text) => typedRaw.Append(text);

    /// <summary>A finger goes down at a position.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        int i = FindFinger(fingerId);
        if (i >= 0)
        {
            fingers.RemoveAt(i);
        }

        fingers.Add(new Finger { id = fingerId, position = position, previous = position, pending = TouchPhase.Began });
    }

    /// <summary>A finger moves to a position.</summary>
    public void TouchMove(int fingerId, Vector2 position)
    {
        int i = FindFinger(fingerId);
        if (i < 0)
        {
            return;
        }

        var f = fingers[i];
        f.position = position;
        if (f.pending != TouchPhase.Began)
        {
            f.pending = TouchPhase.Moved;
        }

        fingers[i] = f;
    }

    /// <summary>A finger is lifted.</summary>
    public void TouchUp(int fingerId) => EndFinger(fingerId, TouchPhase.Ended);

    /// <summary>The system cancels a finger's touch.</summary>
    public void TouchCancel(int fingerId) => EndFinger(fingerId, TouchPhase.Canceled);

    /// <summary>
    /// Lets go of everything: no buttons, keys or touches held and no taps or deferred presses pending. What is held at
    /// this call stays with whoever took the input (an advert that owns the screen): the game sees that button or key
    /// again only once it has been let go and pressed anew, so the key or click that closes an advert does not reach
    /// the game as well.
    /// </summary>
    public void ReleaseAll()
    {
        mouseHeldBack |= mouseRaw;
        mouseRaw = false;
        mouseTapped = 0;
        for (int k = 0; k < KEY_COUNT; k++)
        {
            keysHeldBack[k] |= keysRaw[k];
        }

        Array.Clear(keysRaw);
        Array.Clear(keysTapped);
        typedRaw.Clear();
        // Presses kept while keys were deferred were meant for the game, not for whoever takes the input now.
        deferred.Clear();
        for (int i = 0; i < fingers.Count; i++)
        {
            EndFinger(fingers[i].id, TouchPhase.Ended);
        }
    }

    private void EndFinger(int fingerId, TouchPhase phase)
    {
        int i = FindFinger(fingerId);
        if (i < 0)
        {
            return;
        }

        var f = fingers[i];
        f.pending = phase;
        fingers[i] = f;
    }

    private int FindFinger(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// One frame of a button: held as it now is; down when it went down or a tap is waiting, up when it went up or a
    /// tap ends while it is not held. A frame with a press of its own leaves waiting taps to the frames after it.
    /// </summary>
    private static (bool held, bool down, bool up) Edges(bool wasHeld, bool held, ref int taps)
    {
        bool pressed = held && !wasHeld, released = !held && wasHeld;
        if (taps == 0 || pressed || released)
        {
            return (held, pressed, released);
        }

        taps--;
        return (held, true, !held);
    }

    internal void BeginFrame()
    {
        // A frame without typing, nearly every frame, makes no string; nor does one key's character, what typing
        // brings a frame nearly always, when it is one of the basic Latin ones the game's keys type.
        TypedText = typedRaw.Length switch
        {
            0 => "",
            1 when typedRaw[0] < oneCharacter.Length => oneCharacter[typedRaw[0]],
            _ => typedRaw.ToString(),
        };
        typedRaw.Clear();
        MousePosition = mouseRawPosition;
        (mouseHeld, mouseDown, mouseUp) = Edges(mouseHeld, mouseRaw, ref mouseTapped);
        for (int k = 0; k < KEY_COUNT; k++)
        {
            (keysHeld[k], keysDown[k], keysUp[k]) = Edges(keysHeld[k], keysRaw[k], ref keysTapped[k]);
        }

        replayedControl = false;
        if (DeferKeys || deferred.Count > 0)
        {
            Defer();
        }

        // Fingers that ended last frame are gone; the rest take their pending phase or stand still.
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            if (fingers[i].pending is null && fingers[i].phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.RemoveAt(i);
            }
        }

        touches.Clear();
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            f.phase = f.pending ?? TouchPhase.Stationary;
            f.pending = null;
            var delta = f.phase == TouchPhase.Began ? Vector2.Zero : f.position - f.previous;
            f.previous = f.position;
            fingers[i] = f;
            touches.Add(new Touch(f.id, f.position, f.phase, delta));
        }
    }

    // This frame's presses join the end of the queue; once deferring is over, the queue's head is this frame's instead.
    private void Defer()
    {
        downThisFrame.Clear();
        for (int k = 0; k < KEY_COUNT; k++)
        {
            if (keysDown[k] && !(BackKeyPassesDeferral && DeferKeys && k == (int)KeyCode.Escape))
            {
                downThisFrame.Add((KeyCode)k);
                keysDown[k] = false;
            }
        }

        if ((downThisFrame.Count > 0 || TypedText.Length > 0) && deferred.Count < MAX_DEFERRED_FRAMES)
        {
            deferred.Enqueue((downThisFrame.ToArray(), TypedText, ControlHeld));
        }

        TypedText = "";
        if (DeferKeys || !deferred.TryDequeue(out var head))
        {
            return;
        }

        foreach (var key in head.keys)
        {
            keysDown[(int)key] = true;
        }

        TypedText = head.text;
        replayedControl = head.control;
    }

    /// <summary>
    /// Keys deferred from the middle of a frame: this frame's presses and typed text, but for <paramref name="except"/>
    /// (the key that began the change), reach the game again once the deferring ends, before any that come later. For
    /// presses that came with the one that changed the view, and that the view going away could not take.
    /// </summary>
    public void DeferThisFrame(KeyCode except)
    {
        downThisFrame.Clear();
        for (int k = 0; k < KEY_COUNT; k++)
        {
            if (keysDown[k] && k != (int)except)
            {
                downThisFrame.Add((KeyCode)k);
            }
        }

        if ((downThisFrame.Count > 0 || TypedText.Length > 0) && deferred.Count < MAX_DEFERRED_FRAMES)
        {
            deferred.Enqueue((downThisFrame.ToArray(), TypedText, ControlHeld));
        }
    }
}
