namespace Fablewick.Game;

/// <summary>
/// The story page's time-limited pass offer: two keys with a countdown, in the place the page keeps
/// for them. The shop's pass block is one; without it the page starts chapters straight away.
/// </summary>
public interface IStoryPassOffer
{
    /// <summary>Called once by the page; the keys' continue action starts the chapter.</summary>
    void InitializeButtons(Action continueAction);

    void SetupButtons(StoryModel story, ChapterModel? chapter, bool isHardStart);

    /// <summary>Starts the offer's countdown from the server's time and saves the game.</summary>
    Task SetTimerValue();

    /// <summary>Shows the countdown in a label of the pass-offer popup.</summary>
    void SetSubTimer(Engine.Label label);
}
