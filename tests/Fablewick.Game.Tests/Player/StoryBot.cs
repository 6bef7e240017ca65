using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// A player that reads a story to its end by real presses: it taps on, takes the first choice it
/// can (or one that raises the characteristic it prefers), chooses the first outfit it can wear,
/// and presses continue on every chapter's end panel, starting the next chapter from the menu.
/// </summary>
public sealed class StoryBot(StoryPlay play, int preferredCharacteristic = 0)
{
    private const int MaxPresses = 2000;

    public List<int> Items { get; } = [];

    public int Chapters { get; private set; }

    /// <summary>Plays every chapter of the story, from wherever its save stands, until the story is finished.</summary>
    public void PlayStory(int storyId)
    {
        for (var chapter = 0; chapter < 20; chapter++)
        {
            play.Open(storyId);
            PlayChapter();
            Chapters++;
            PressContinue();
            if (play.Save(storyId) is { IsFinished: true })
            {
                return;
            }
        }

        throw new InvalidOperationException("The story did not end after 20 chapters.");
    }

    public void PlayChapter()
    {
        for (var presses = 0; presses < MaxPresses; presses++)
        {
            if (play.Item is { } item && (Items.Count == 0 || Items[^1] != item.id))
            {
                Items.Add(item.id);
            }

            if (play.IsEnded)
            {
                return;
            }

            if (play.Card is not null)
            {
                ChooseOutfit();
            }
            else if (play.Choices.Count > 0)
            {
                play.Choose(Pick().Title);
            }
            else
            {
                play.PressTap();
            }
        }

        throw new InvalidOperationException("The chapter did not end: " + play.Describe());
    }

    public void PressContinue()
    {
        var panel = play.Host.FindComponent<EndChapterPanel>() ?? throw new InvalidOperationException("No end-of-chapter panel: " + play.Describe());
        try
        {
            play.Host.RunUntil(() => panel._body is { ActiveInHierarchy: true } && panel._continueButton.IsInteractable, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException e)
        {
            throw new InvalidOperationException($"No end panel: body {panel._body?.ActiveSelf} {panel._body?.ActiveInHierarchy} panel {panel.Node.ActiveInHierarchy} button {panel._continueButton.Interactable} {panel._continueButton.IsActiveAndEnabled} " + play.Describe() + "\n" + string.Join("\n", play.Game.Log.TakeLast(20)), e);
        }
        play.Host.Advance(TimeSpan.FromSeconds(1));
        play.Host.Press(panel._continueButton.Node);
        try
        {
            play.Game.WaitForMenu();
        }
        catch (TimeoutException e)
        {
            throw new InvalidOperationException("No menu after the chapter's end: " + play.Describe() + ", loading " + play.Services.LoadingScreen.IsShown + ", failure " + play.Services.LoadingScreen.IsFailureShown + "\n" + string.Join("\n", play.Game.Log.TakeLast(30)), e);
        }
    }

    private ChoiseButton Pick()
    {
        var pressable = play.Choices.Where(c => c.IsPressable).ToList();
        return pressable.FirstOrDefault(c => preferredCharacteristic != 0 && c.MyModel.characteristic.id == preferredCharacteristic && c.MyModel.characteristicType == "increase")
            ?? pressable.FirstOrDefault()
            ?? throw new InvalidOperationException("No choice can be taken: " + play.Describe());
    }

    private void ChooseOutfit()
    {
        for (var i = 0; i < 10 && !play.Card!.IsPressable; i++)
        {
            play.PressCard("next");
        }

        play.PressCard("select");
    }
}
