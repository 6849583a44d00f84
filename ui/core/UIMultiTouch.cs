using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// The input path for controls that need every finger at once: each frame it samples all touches (or the mouse when
/// there are none) as world points with pressing states and hands the whole set to every registered
/// <see cref="UIMultiTouchButton"/>. Created on first use when the scene has none.
/// </summary>
public class UIMultiTouch : Component
{
    /// <summary>The name of the scene object the hub creates for itself.</summary>
    public const string OBJECT_NAME = "UIMultiTouch";

    private readonly List<UIMultiTouchButton> buttons = new();

    /// <summary>The hub: the cached one, else the one in the scene, else a new one on a new object "UIMultiTouch". Never null.</summary>
    public static UIMultiTouch Instance => Of(World.Current);

    /// <summary>A world's hub, as <see cref="Instance"/> is the running world's: found, else made. Never null.</summary>
    public static UIMultiTouch Of(World world) =>
        world.Singleton<UIMultiTouch>().FindOrMake(static w => w.CreateObject(OBJECT_NAME).AddComponent<UIMultiTouch>());

    /// <summary>Registers a button with its world's hub (creating the hub if needed); twice keeps one entry.</summary>
    public static void RegisterButton(UIMultiTouchButton button) => Of(button.World).Internal_RegisterButton(button);

    /// <summary>Unregisters a button, only from the live hub its world remembers (none is searched for or created).</summary>
    public static void UnregisterButton(UIMultiTouchButton button) => button.World.Singleton<UIMultiTouch>().Known?.Internal_UnregisterButton(button);

    /// <summary>The registered buttons in registration order.</summary>
    public IReadOnlyList<UIMultiTouchButton> Buttons => buttons;

    /// <summary>Adds the button unless it is registered already.</summary>
    public void Internal_RegisterButton(UIMultiTouchButton button)
    {
        if (!buttons.Contains(button))
        {
            buttons.Add(button);
        }
    }

    /// <summary>Removes the first occurrence of the button.</summary>
    public void Internal_UnregisterButton(UIMultiTouchButton button) => buttons.Remove(button);

    /// <summary>Samples every finger and hands the set to each button.</summary>
    protected override void OnFrame()
    {
        InputState input = World.Input;
        Vector3[] inputPoints;
        PressingState[] states;
        // Fresh arrays every frame: a button may keep the ones it was given.
        int count = input.TouchCount;
        if (count > 0)
        {
            inputPoints = new Vector3[count];
            states = new PressingState[count];
            for (int i = 0; i < count; i++)
            {
                Touch touch = input.GetTouch(i);
                inputPoints[i] = new Vector3(UICamera.ScreenToWorldPoint(World, touch.Position), 0f);
                states[i] = UICamera.TouchPressingState(touch);
            }
        }
        else
        {
            inputPoints = [new Vector3(UICamera.ScreenToWorldPoint(World, input.MousePosition), 0f)];
            states = [UICamera.MousePressingState(World)];
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            UIMultiTouchButton button = buttons[i];
            if (button.IsLive())
            {
                button.ValidateButton(inputPoints, states);
            }
        }
    }
}
