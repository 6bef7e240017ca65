using Microsoft.AspNetCore.StaticFiles;

namespace Fablewick.Server;

/// <summary>
/// The content folder: the replies of the catalogue, stories and chapters as JSON files, and the media
/// files under media/. Nothing outside the folder is ever served.
/// </summary>
public sealed class ContentStore
{
    private readonly string _root;
    private readonly string _media;
    private readonly FileExtensionContentTypeProvider _types = new();

    public ContentStore(string folder)
    {
        _root = Path.GetFullPath(folder);
        if (!Directory.Exists(_root))
        {
            throw new ServerStartException($"The content folder {_root} does not exist.");
        }

        _media = Path.Combine(_root, "media");
    }

    public string Root => _root;

    /// <summary>A reply file of the folder, such as "home.json" or "stories/3.json"; missing is a 404.</summary>
    public IResult Reply(string relative, string what)
    {
        var path = Path.Combine(_root, relative);
        return File.Exists(path)
            ? Results.File(path, "application/json; charset=utf-8")
            : throw ApiError.NotFound($"There is no {what}.");
    }

    /// <summary>The media file of an address path "/name"; a path that would leave media/ is a 400.</summary>
    public IResult Media(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] != '/' || path.Length > 512)
        {
            throw ApiError.BadRequest("path must be \"/\" followed by the file's name.");
        }

        var name = path[1..];
        var segments = name.Split('/');
        if (name.Length == 0 || name.Contains('\\') || name.Contains('\0') || segments.Any(s => s is "" or "." or ".."))
        {
            throw ApiError.BadRequest("path must name a file inside the media folder.");
        }

        var full = Path.GetFullPath(Path.Combine(_media, name));
        if (!Inside(full, _media))
        {
            throw ApiError.BadRequest("path must name a file inside the media folder.");
        }

        // Any part of the path may be a link, a folder as well as the file: each is followed only
        // where it stays inside the content folder.
        var part = _media;
        foreach (var segment in segments)
        {
            part = Path.Combine(part, segment);
            var link = new FileInfo(part);
            if (link.LinkTarget is not null && (link.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !Inside(target.FullName, _root)))
            {
                throw ApiError.NotFound("There is no such media file.");
            }
        }

        var file = new FileInfo(full);
        if (!file.Exists)
        {
            throw ApiError.NotFound("There is no such media file.");
        }

        var type = _types.TryGetContentType(full, out var known) ? known : "application/octet-stream";
        return Results.File(full, type, enableRangeProcessing: true);
    }

    private static bool Inside(string path, string folder) =>
        path.StartsWith(folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
