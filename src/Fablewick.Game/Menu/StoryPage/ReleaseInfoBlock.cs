/*
 * Decides whether a story page shows its release block, and fills it. Initialize needs the
 * injected services, writes the fixed texts and wires the channel button; Show then runs per story
 * and either fills the block and switches it on, or switches it off. Destroying the block drops
 * the button's listeners.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>What a player who finished a story learns of its next chapters, with the way to the news channel.</summary>
public sealed class ReleaseInfoBlock : Component
{
    public Label _headText = null!;
    public Label _subText = null!;
    public Label _sourceText = null!;
    public Button _sourceButton = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Initialize()
    {
        var texts = _projectServiceProvider.TextProvider;
        // The address is read at each press, not when the listener is added.
        _sourceButton.OnClick.AddListener(() => WebAddress.Open(Device, _projectServiceProvider.BuildStatus.NewsChannelUrl));
        _headText.Text = texts.ReleaseInformation;
        _sourceText.Text = "<color=#FFFFFF>" + texts.StayUpdated + "</color> <color=#0000FF>" + texts.TelegramChannel + "</color>";
    }

    public void Show(StoryModel story)
    {
        var save = _projectServiceProvider.PlayerData.GetProgress().GetStorySaveByID(story.id);
        // The pattern fails on a null save too, so a story without a save hides the block, as does
        // an empty release text.
        var shown = !string.IsNullOrEmpty(story.storyInfoRelease) && save is { IsPayed: false, IsFinished: true };
        if (shown)
        {
            _subText.Text = story.storyInfoRelease!;
        }

        Node.SetActive(shown);
    }

    protected override void OnDestroy() => _sourceButton.OnClick.RemoveAllListeners();
}
