/*
 * Makes the pictures, music and sounds listed in a source file and brings an output folder in line
 * with that list. Build gathers the finished bytes in a dictionary keyed by relative path, throws
 * if the list had faults, and only then deletes stale files and writes new ones. A faulty list
 * therefore leaves the folder as it was.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// What ships inside the game, named in game-assets.txt: [avatars] drawings into Avatars/, [music]
/// tracks into Music/ and [sounds] into Sounds/, each file named by its source.
/// </summary>
public static class GameAssets
{
    public const string FileName = "game-assets.txt";

    /// <summary>Makes the files game-assets.txt names into <paramref name="output"/>; a source tree without that list ships nothing there.</summary>
    public static int Build(SourceTree tree, BuildCache cache, string output)
    {
        if (!tree.Exists(FileName))
        {
            // Returns before the folder is touched, so files from an earlier build stay there.
            return 0;
        }

        var errors = new ScriptErrors();
        var files = new Dictionary<string, byte[]>();
        var art = new ArtMaker(tree, cache);
        foreach (var block in BlockReader.Read(FileName, tree.ReadText(FileName), errors))
        {
            switch (block.Kind)
            {
                // A block without a section name asks for nothing and is no error.
                case "":
                    break;
                case "avatars":
                    foreach (var drawing in StoryReader.List(block.Required("drawings", errors)))
                    {
                        // Only the file name of the drawing counts here: a folder in its path is
                        // dropped and its extension replaced.
                        files[$"Avatars/{Path.GetFileNameWithoutExtension(drawing)}.png"] =
                            art.Picture(new ArtRef(drawing, block.At), PictureKind.Avatar);
                    }
                    break;
                case "music":
                    foreach (var track in StoryReader.List(block.Required("tracks", errors)))
                    {
                        files[$"Music/{track}.mp3"] = AudioMaker.Music(tree, cache, track);
                    }
                    break;
                case "sounds":
                    foreach (var sound in StoryReader.List(block.Required("sounds", errors)))
                    {
                        files[$"Sounds/{sound}.mp3"] = AudioMaker.Sound(tree, cache, sound);
                    }
                    break;
                default:
                    errors.Add(block.At, $"unknown section [{block.Kind}] (avatars, music, sounds)");
                    break;
            }
        }
        errors.ThrowIfAny();
        Directory.CreateDirectory(output);
        foreach (var stale in Directory.GetFiles(output, "*", SearchOption.AllDirectories))
        {
            // The dictionary's keys use forward slashes, so the path from disk must too, or
            // current files would be deleted as stale on Windows.
            var relative = Path.GetRelativePath(output, stale).Replace('\\', '/');
            if (!files.ContainsKey(relative) && relative != "README.md")
            {
                File.Delete(stale);
            }
        }
        foreach (var (relative, bytes) in files)
        {
            ContentBuilder.WriteIfChanged(Path.Combine(output, relative), bytes);
        }
        // Counts the files the list asks for, including those already up to date and not
        // rewritten.
        return files.Count;
    }
}
