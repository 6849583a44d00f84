namespace GemFlood.Game;

/// <summary>The two arrangements of the scene, chosen from the view's shape.</summary>
public enum LayoutMode
{
    /// <summary>A phone held upright: the board in the middle, the buttons in a row under it.</summary>
    Upright,

    /// <summary>A wide view: the board takes the view's height on the left, moves, buttons and messages stand beside it.</summary>
    Landscape,
}
