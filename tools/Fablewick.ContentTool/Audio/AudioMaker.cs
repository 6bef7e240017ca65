namespace Fablewick.ContentTool;

/// <summary>Plays note lists and sound scripts (or converts the authors' audio files) into MP3 files, through the build cache.</summary>
public static class AudioMaker
{
    public const int MusicKilobits = 96;
    public const int SoundKilobits = 96;

    /// <summary>A tune: its note list played, or the author's audio file of that name converted.</summary>
    public static byte[] Music(SourceTree tree, BuildCache cache, string key)
    {
        if (!tree.Exists($"music/{key}.notes") && AudioFile.Find(tree, "music", key) is [var file, ..])
        {
            return AudioFile.Mp3(tree, cache, file, MusicKilobits);
        }
        var source = tree.ReadText($"music/{key}.notes");
        return cache.GetOrMake("music", key + "\n" + source, () =>
        {
            var errors = new ScriptErrors();
            var song = NoteListReader.Read(tree, key, errors);
            errors.ThrowIfAny();
            return new BuildCache.Entry(Mp3Encoder.Encode(SongRenderer.Render(song), MusicKilobits), []);
        }).Bytes;
    }

    /// <summary>A sound: its script played, or the author's audio file of that name converted.</summary>
    public static byte[] Sound(SourceTree tree, BuildCache cache, string key)
    {
        if (!tree.Exists($"sounds/{key}.sound") && AudioFile.Find(tree, "sounds", key) is [var file, ..])
        {
            return AudioFile.Mp3(tree, cache, file, SoundKilobits);
        }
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
