using System.Globalization;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>An element of a scrollable list that writes "Clicked" and its index to the log when a click reaches it through its list.</summary>
public class UI_ListElementWindow01 : UIButton
{
    /// <summary>The message's start; the element's index follows it.</summary>
    public const string CLICKED = "Clicked ";

    /// <summary>Reports the click, if it came through the list under the pointer.</summary>
    protected override void OnClick()
    {
        if (HasCorrectCaller)
        {
            World.Log.Info(CLICKED + elementIndex.ToString(CultureInfo.InvariantCulture), this);
        }
    }
}
