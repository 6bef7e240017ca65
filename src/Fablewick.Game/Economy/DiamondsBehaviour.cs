namespace Fablewick.Game;

/// <summary>The diamond rules: the chapter's reward, and the balance below which a paid choice offers an ad.</summary>
public sealed class DiamondsBehaviour
{
    private const int _chapterDiamondsReward = 10;
    private const int _maxDiamondsToShowAds = 10;

    public int ChapterDiamondsReward => _chapterDiamondsReward;

    public int MaxDiamondsToShowAds => _maxDiamondsToShowAds;
}
