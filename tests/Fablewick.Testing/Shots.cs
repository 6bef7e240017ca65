namespace Fablewick.Testing;

/// <summary>Where the screenshots of the screens go, to be looked at: the temporary folder's fablewick-screens.</summary>
public static class Shots
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "fablewick-screens");

    public static string PathOf(string name) => Path.Combine(Folder, name + ".png");
}
