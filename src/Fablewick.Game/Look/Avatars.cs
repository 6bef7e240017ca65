using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The players' pictures: eight animals, shipped beside the program, each told apart at a glance by
/// its shape as well as its colour. Their order is the one every game shares, for a vote or a lobby
/// names a player's picture by its place in the list. One that cannot be read is drawn in its place
/// as a reader on a disc, so that the list always has all eight.
/// </summary>
public static class Avatars
{
    public const int Pixels = 192;

    /// <summary>The pictures in their shared order.</summary>
    public static readonly IReadOnlyList<string> Names = ["fox", "owl", "moth", "cat", "hare", "crow", "otter", "stag"];

    private static readonly string[] Grounds = ["#FF6F91", "#6FD6FF", "#FFC857", "#8BE28B"];

    /// <summary>The file of a picture, in the game's Assets folder.</summary>
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Assets", "Avatars", $"avatar-{name}.png");

    /// <summary>The stand-in of the picture at a place: a reader's head and shoulders on a disc.</summary>
    public static string Drawing(int place) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96" width="96" height="96">
          <circle cx="48" cy="48" r="48" fill="{Grounds[place % Grounds.Length]}"/>
          <circle cx="48" cy="38" r="16" fill="#30264A"/>
          <path d="M18 84c4-16 16-24 30-24s26 8 30 24a48 48 0 0 1-60 0z" fill="#30264A"/>
        </svg>
        """;

    /// <summary>
    /// Reads them on a thread of the pool before there is a device, so that a host can start them
    /// with the window.
    /// </summary>
    public static Task<TestSpriteHolder> DrawOffThread() => Task.Run(() =>
    {
        var holder = new TestSpriteHolder();
        for (var i = 0; i < Names.Count; i++)
        {
            Texture texture;
            try
            {
                texture = Pictures.Decode(File.ReadAllBytes(PathOf(Names[i])), Path.GetFileName(PathOf(Names[i])), Scale);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                texture = SvgPictures.Rasterize(Drawing(i), Pixels, Pixels, "avatar" + i);
            }

            holder.sprites.Add(new Sprite(texture));
        }

        return holder;
    });

    /// <summary>Reads them off the main thread, all at once; the list keeps their order.</summary>
    public static async Task<TestSpriteHolder> DrawAsync(Device device)
    {
        var holder = new TestSpriteHolder();
        var read = await Task.WhenAll(Names.Select(async (name, i) =>
            await MediaFiles.LoadAsync(device, PathOf(name), (bytes, file) => Pictures.Decode(bytes, file, Scale), "Picture")
            ?? await SvgPictures.RasterizeAsync(device, Drawing(i), Pixels, Pixels, "avatar" + i)));
        foreach (var texture in read.OfType<Texture>())
        {
            holder.sprites.Add(new Sprite(texture));
        }

        return holder;
    }

    // The shipped pictures are 256 pixels a side; they are kept at the size they are drawn at.
    private const float Scale = Pixels / 256f;
}
