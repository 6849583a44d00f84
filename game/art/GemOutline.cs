namespace GemFlood.Game;

/// <summary>The outline a gem is cut to.</summary>
public enum GemOutline
{
    /// <summary>A round cabochon.</summary>
    Circle,

    /// <summary>A square with rounded corners.</summary>
    Square,

    /// <summary>A triangle standing on its base.</summary>
    Triangle,

    /// <summary>A rhombus standing on its point.</summary>
    Diamond,

    /// <summary>A hexagon with flat top and bottom.</summary>
    Hexagon,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A heart, its point down.</summary>
    Heart,

    /// <summary>A crescent moon, its horns to the right.</summary>
    Crescent,
}
