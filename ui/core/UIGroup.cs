namespace Quillet;

/// <summary>An element that keeps the list of the elements in its subtree, taken when it is created.</summary>
public class UIGroup : UIElement
{
    private readonly List<UIElement> elements = new();

    /// <summary>The elements of the subtree in depth-first order, as last taken.</summary>
    public IReadOnlyList<UIElement> Elements => elements;

    /// <summary>The number of elements.</summary>
    public int ElementCount => elements.Count;

    /// <summary>Whether the group has any element.</summary>
    public bool HasElements => elements.Count > 0;

    /// <summary>Takes the element list again from the current subtree.</summary>
    public void RefreshElementList()
    {
        elements.Clear();
        elements.AddRange(GetChildren());
    }

    /// <summary>Takes the element list.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        RefreshElementList();
    }
}
