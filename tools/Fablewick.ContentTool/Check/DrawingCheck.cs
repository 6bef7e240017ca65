using System.Xml.Linq;

namespace Fablewick.ContentTool;

/// <summary>
/// Prepares the drawings that the sources use, with the colours of each use, as the build will: a
/// missing drawing, a value a drawing does not define, an include of nothing and a drawing that is not
/// well-formed then show at check. Each fault of a drawing is told once, with the line that first used it.
/// </summary>
public sealed class DrawingCheck(SourceTree tree, ScriptErrors errors)
{
    private readonly HashSet<ScriptError> _told = [];

    /// <summary>
    /// The prepared drawing, or null when it is missing or refused (the fault is recorded). A picture
    /// file (PNG or JPEG) is read to see that it decodes, and gives null too: it has no groups.
    /// </summary>
    public XDocument? Prepare(ArtRef art) => Prepare(art, art.Colours);

    /// <inheritdoc cref="Prepare(ArtRef)"/>
    public XDocument? Prepare(ArtRef art, IReadOnlyDictionary<string, string> colours)
    {
        if (PictureFile.Is(art.Path))
        {
            Picture(art);
            return null;
        }
        if (!tree.Exists($"art/{art.Path}"))
        {
            errors.Add(art.At, $"missing picture: no drawing art/{art.Path}");
            return null;
        }
        try
        {
            return SvgSource.Parse(SvgSource.Prepare(tree, art.Path, colours), art.Path);
        }
        catch (ScriptRejectedException rejected)
        {
            foreach (var fault in rejected.Errors.Where(_told.Add))
            {
                errors.Add(fault.At, $"{fault.Message} (drawn for {art.At})");
            }
            return null;
        }
    }

    /// <summary>The pixel size of a picture file, or null when it is missing or cannot be read (the fault is recorded once).</summary>
    public (int Width, int Height)? Picture(ArtRef art)
    {
        var (size, fault) = PictureFile.Probe(tree, art.Path);
        if (fault is not null && _told.Add(new ScriptError(art.At, fault)))
        {
            errors.Add(art.At, fault);
        }
        return size is { } s ? (s.Width, s.Height) : null;
    }

    /// <summary>The pixel size the drawing declares (or the picture file has), or null when it is refused.</summary>
    public (int Width, int Height)? Size(ArtRef art)
    {
        if (PictureFile.Is(art.Path))
        {
            return Picture(art);
        }
        if (Prepare(art) is not { } drawing)
        {
            return null;
        }
        using var svg = new Svg.Skia.SKSvg();
        svg.FromSvg(drawing.ToString(SaveOptions.DisableFormatting));
        return svg.Picture is { } picture ? ((int)picture.CullRect.Width, (int)picture.CullRect.Height) : (0, 0);
    }
}
