namespace Fablewick.Game;

/// <summary>
/// The one answer a shown scene item takes: every button, tap and clock of the item holds the same
/// one, and only the first press or pick that takes it acts. A second press, on the same choice or
/// another, or the clock running out after a press, then neither pays, changes a value nor moves
/// the story.
/// </summary>
public sealed class ItemAnswer
{
    public bool IsTaken { get; private set; }

    /// <summary>True once, for the first caller; false for every caller after it.</summary>
    public bool TryTake()
    {
        if (IsTaken)
        {
            return false;
        }

        IsTaken = true;
        return true;
    }
}
