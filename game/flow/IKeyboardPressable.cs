namespace GemFlood.Game;

/// <summary>A button that a key can press: the key does exactly what a click on the button does, guards included.</summary>
public interface IKeyboardPressable
{
    /// <summary>Acts as a click on the button.</summary>
    void PressByKey();
}
