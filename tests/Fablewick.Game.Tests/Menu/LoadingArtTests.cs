/*
 * Follows the loading overlay through a hide, a show without a picture, another hide and a show
 * with a story's cover. The test reads the overlay's sprites at each stage and compares the
 * redrawn art byte for byte with a fresh rasterization.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The loading overlay's own art: given back while the overlay is hidden, shown again as it was.</summary>
public sealed class LoadingArtTests
{
    /// <summary>
    /// Copies the bytes out, because the span points into memory that is valid only while the
    /// pixmap and its image live.
    /// </summary>
    private static byte[] Pixels(Texture texture)
    {
        using var pixmap = texture.Image.PeekPixels();
        return pixmap.GetPixelSpan().ToArray();
    }

    [Fact]
    public async Task The_hidden_loading_screen_holds_no_art_and_shows_the_same_art_at_once_when_it_next_shows_without_a_story_picture()
    {
        await using var game = await MenuGame.StartAsync(s => MenuContent.Catalogue(s));
        game.Fades();
        var loading = game.Services.LoadingScreen;
        Assert.False(loading.IsShown);
        Assert.Null(loading._art.Sprite);
        Assert.Null(loading._bg.Sprite);

        game.Do(() => loading.ShowLoadingScreen(LoadingType.MenuLoading, null));
        // Kept in a local so that its texture can still be examined once the overlay has let go of
        // it.
        var art = loading._bg.Sprite;
        Assert.NotNull(art);
        Assert.Equal(Color.White, loading._bg.Color);
        var image = art.Texture.Image;
        Assert.Equal(((int)MathF.Ceiling(Art.Width * game.Host.Device.Screen.Scale), (int)MathF.Ceiling(Art.Height * game.Host.Device.Screen.Scale)), (image.Width, image.Height));
        // Rasterized at the same pixel size as the overlay's art, since the byte comparison would
        // fail on any difference in size.
        using var drawn = SvgPictures.Rasterize(Art.NightValley, image.Width, image.Height);
        Assert.Equal(Pixels(drawn), Pixels(art.Texture));
        game.Shot("loading-art-shown-again-540x960");

        // A story's own picture shows in its place, and the art is not read for it.
        game.Do(loading.FinishResourceLoading);
        // Finishing the loading does not hide the overlay at once, so frames are run until it is
        // hidden before the texture is checked.
        game.Host.RunUntil(() => !loading.IsShown, TimeSpan.FromSeconds(10));
        Assert.True(art.Texture.IsDisposed);
        var cover = new Sprite(drawn);
        game.Do(() => loading.ShowLoadingScreen(LoadingType.ChapterStartLoading, cover));
        Assert.Same(cover, loading._bg.Sprite);
        Assert.Null(loading._art.Sprite);
    }
}
