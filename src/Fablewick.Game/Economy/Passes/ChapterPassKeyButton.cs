namespace Fablewick.Game;

/// <summary>The chapter key: hidden once the chapter pass or the story pass is owned; its marker shows the chapter pass.</summary>
public sealed class ChapterPassKeyButton : FreePassKeyButton
{
    public const int _chapterPassColldownHours = 3;

    public override TimeSpan GetCoolDown() => TimeSpan.FromHours(_chapterPassColldownHours);

    public override bool IsHavePass(bool isStoryPass)
    {
        if (isStoryPass)
        {
            Node.SetActive(false);
            return true;
        }

        if (PageSave() is not { ChapterPass: true })
        {
            return false;
        }

        _onStoryPageKey.SetActive(true);
        Node.SetActive(false);
        return true;
    }
}
