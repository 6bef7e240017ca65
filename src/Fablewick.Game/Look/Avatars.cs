using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The players' own pictures until they choose one: a reader's head and shoulders on a disc of one of the game's colours.</summary>
public static class Avatars
{
    public const int Pixels = 192;

    private static readonly string[] Grounds = ["#FF6F91", "#6FD6FF", "#FFC857", "#8BE28B"];

    public static IEnumerable<string> Drawings() => Grounds.Select(ground => $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96" width="96" height="96">
          <circle cx="48" cy="48" r="48" fill="{ground}"/>
          <circle cx="48" cy="38" r="16" fill="#30264A"/>
          <path d="M18 84c4-16 16-24 30-24s26 8 30 24a48 48 0 0 1-60 0z" fill="#30264A"/>
        </svg>
        """);

    /// <summary>
    /// Draws them on a thread of the pool before there is a device, so that a host can start them
    /// with the window. The drawings are fixed, so a failure here is a fault of the program.
    /// </summary>
    public static Task<TestSpriteHolder> DrawOffThread() => Task.Run(() =>
    {
        var holder = new TestSpriteHolder();
        var i = 0;
        foreach (var svg in Drawings())
        {
            holder.sprites.Add(new Sprite(SvgPictures.Rasterize(svg, Pixels, Pixels, "avatar" + i++)));
        }

        return holder;
    });

    /// <summary>Draws them off the main thread, all at once; the list keeps their order.</summary>
    public static async Task<TestSpriteHolder> DrawAsync(Device device)
    {
        var holder = new TestSpriteHolder();
        var drawn = await Task.WhenAll(Drawings().Select((svg, i) => SvgPictures.RasterizeAsync(device, svg, Pixels, Pixels, "avatar" + i)));
        foreach (var texture in drawn.OfType<Texture>())
        {
            holder.sprites.Add(new Sprite(texture));
        }

        return holder;
    }
}
