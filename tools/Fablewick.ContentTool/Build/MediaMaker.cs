/*
 * Connects the makers of pictures, audio and video with the store: each method settles the file
 * name, has the bytes made, stores them and returns the asset path.
 */
namespace Fablewick.ContentTool;

/// <summary>Makes every file of the content store and puts it in the store under its name.</summary>
public sealed class MediaMaker(SourceTree tree, BuildCache cache, MediaStore store)
{
    public ArtMaker Art { get; } = new(tree, cache);

    public SourceTree Tree => tree;

    public BuildCache Cache => cache;

    public MediaStore Store => store;

    /// <summary>Stores a drawing under the name and gives its asset path.</summary>
    public string Picture(ArtRef art, PictureKind kind, string name)
    {
        // Covers, backgrounds and genre pictures get .jpg and the other kinds .png; callers pass
        // the name without an extension.
        name += kind is PictureKind.Background or PictureKind.Cover or PictureKind.Genre ? ".jpg" : ".png";
        store.Add(name, Art.Picture(art, kind));
        return Wire.StorePath(name);
    }

    public (string Path, int X, int Y) Part(ArtRef? drawing, string group, IReadOnlyDictionary<string, string> colours, SourceRef at, string name)
    {
        // Drawn on each call, even for a known name, so the store can compare the bytes and throw
        // if two different pictures claim one name.
        var placed = Art.Part(drawing, group, colours, at);
        name += ".png";
        store.Add(name, placed.Png);
        return (Wire.StorePath(name), placed.X, placed.Y);
    }

    public string Music(string key)
    {
        var name = $"music-{key}.mp3";
        // A name already stored is not made again. The name must therefore settle the content, as
        // it does here by containing the key.
        if (!store.Contains(name))
        {
            store.Add(name, AudioMaker.Music(tree, cache, key));
        }
        return Wire.StorePath(name);
    }

    public string Sound(string key)
    {
        var name = $"sound-{key}.mp3";
        if (!store.Contains(name))
        {
            store.Add(name, AudioMaker.Sound(tree, cache, key));
        }
        return Wire.StorePath(name);
    }

    public string Video(string script, string name)
    {
        name += ".mp4";
        if (!store.Contains(name))
        {
            store.Add(name, VideoMaker.Make(tree, cache, script));
        }
        return Wire.StorePath(name);
    }
}
