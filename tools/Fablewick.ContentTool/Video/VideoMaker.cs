namespace Fablewick.ContentTool;

/// <summary>Renders a looping clip from a video script.</summary>
public static class VideoMaker
{
    public static byte[] Make(SourceTree tree, BuildCache cache, string script) => throw new NotImplementedException();
}
