namespace Fablewick.ContentTool;

/// <summary>Plays note lists and sound scripts into MP3 files.</summary>
public static class AudioMaker
{
    public static byte[] Music(SourceTree tree, BuildCache cache, string key) => throw new NotImplementedException();

    public static byte[] Sound(SourceTree tree, BuildCache cache, string key) => throw new NotImplementedException();
}
