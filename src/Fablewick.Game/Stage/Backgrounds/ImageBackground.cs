using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A picture of the content store as the background; its picture exists only between preparing and clearing.</summary>
public sealed class ImageBackground : BackGroundView
{
    /// <summary>Loads the picture from the device's cache (or fetches it); without one the view keeps what it showed.</summary>
    public override async Task PrepareBackground()
    {
        if (BG!.Sprite is { Texture.IsDisposed: false })
        {
            return;
        }

        if (await _loader!.LoadBackground(_backgroundModel.background, createTexture: true) is { } picture)
        {
            BG.Sprite = picture;
            BG.Color = Color.White;
            FitImageToScreenSize(picture.Texture.Width, picture.Texture.Height);
        }
    }

    public override Task ShowBackgroud(bool isFirstOnChapter, bool isFirstOnScene, BackGroundView? currentBG) =>
        ShowFadingIn(isFirstOnChapter, isFirstOnScene, currentBG);

    /// <summary>At a scene's end the overlay closes over 0.75 s first; then the view goes.</summary>
    public override async Task HideBackground(bool isEndOfChapter, bool isEndOfScene)
    {
        if (isEndOfScene)
        {
            await _backgroundAnimation!.FadeAnimationOnSceneEnd(this);
        }

        Node.SetActive(false);
    }

    /// <summary>Frees the picture; the next showing prepares it again from the cache.</summary>
    public override void ClearBackground()
    {
        if (BG!.Sprite is { } picture)
        {
            BG.Sprite = null;
            BG.Color = Empty;
            picture.Texture.Dispose();
        }
    }

    protected override void OnDestroy() => ClearBackground();


}
