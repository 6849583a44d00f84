namespace GemFlood.Desktop;

/// <summary>Counts presses of one button from its downs and ups as they are reported: a press counts when it ends.</summary>
internal struct PressPairs
{
    private bool open;
    private int completed;

    /// <summary>The button went down.</summary>
    public void Down() => open = true;

    /// <summary>The button came up: ends the open press, if one is open (an up whose down came before the count began ends none).</summary>
    public void Up()
    {
        if (open)
        {
            open = false;
            completed++;
        }
    }

    /// <summary>The presses ended since the last call; one still held is carried on.</summary>
    public int TakeCompleted()
    {
        int n = completed;
        completed = 0;
        return n;
    }
}
