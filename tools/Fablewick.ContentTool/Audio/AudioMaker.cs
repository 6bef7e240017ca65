namespace Fablewick.ContentTool;

/// <summary>Plays note lists and sound scripts into MP3 files, through the build cache.</summary>
public static class AudioMaker
{
    public const int MusicKilobits = 96;
    public const int SoundKilobits = 96;

    public static byte[] Music(SourceTree tree, BuildCache cache, string key)
    {
        var source = tree.ReadText($"music/{key}.notes");
        return cache.GetOrMake("music", key + "\n" + source, () =>
        {
            var errors = new ScriptErrors();
            var song = NoteListReader.Read(tree, key, errors);
            errors.ThrowIfAny();
            return new BuildCache.Entry(Mp3Encoder.Encode(SongRenderer.Render(song), MusicKilobits), []);
        }).Bytes;
    }

    public static byte[] Sound(SourceTree tree, BuildCache cache, string key)
    {
        var source = tree.ReadText($"sounds/{key}.sound");
        return cache.GetOrMake("sound", key + "\n" + source, () =>
        {
            var errors = new ScriptErrors();
            var buffer = SoundReader.Render(tree, key, errors);
            errors.ThrowIfAny();
            return new BuildCache.Entry(Mp3Encoder.Encode(buffer, SoundKilobits), []);
        }).Bytes;
    }
}
