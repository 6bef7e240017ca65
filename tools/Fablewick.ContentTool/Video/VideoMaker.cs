/*
 * Turns a looping video script into MP4 bytes by redrawing one SVG for each frame and piping the
 * raw pixels to ffmpeg. Read checks the script and its drawing, collecting faults, and can be used
 * without rendering anything. Make calls Read, stops on any fault, and on a cache miss parses the
 * prepared SVG once and binds each Move to an element of that document. For every frame the moves
 * rewrite attributes in this shared document, which is then rasterised, so the moves must be
 * applied before each render.
 */
using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;

namespace Fablewick.ContentTool;

/// <summary>
/// Renders a looping clip from a video script (video/&lt;name&gt;): a drawing, a frame size, a length and
/// [move id] sections that animate groups of the drawing over one loop, so the last frame runs into
/// the first. Moves: "rotate: from to about x y", "shift-x: from to", "shift-y: from to",
/// "opacity: low high [phase]" (a wave), "sweep: x y" (a beam turning round a tower: its width follows
/// the cosine of the turn and its light the side facing us).
/// </summary>
public static class VideoMaker
{
    /// <summary>A read video script: its frame, timing and the drawing its moves animate.</summary>
    public sealed record Script(string Drawing, int Width, int Height, double Seconds, int Fps, int Quality, string Svg, IReadOnlyList<Block> Moves);

    /// <summary>
    /// Reads and checks a video script, its drawing and its moves, recording every fault; the script is
    /// null when the drawing cannot be prepared.
    /// </summary>
    public static Script? Read(SourceTree tree, string script, ScriptErrors errors, DrawingCheck drawings)
    {
        // A script that comes back non-null may still have faults recorded, so the caller has to
        // look at the errors before using it.
        var path = $"video/{script}";
        var blocks = BlockReader.Read(path, tree.ReadText(path), errors);
        var top = blocks[0];
        var drawing = top.Required("drawing", errors);
        var sizeEntry = top.Find("size");
        var size = (sizeEntry?.Value ?? "540x1170").Split('x');
        if (size.Length != 2 || !int.TryParse(size[0], CultureInfo.InvariantCulture, out var width) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
        {
            // Carries on with the default size after the fault, so that the remaining keys and
            // moves are still checked in the same run. "540" fails for having one part, "0x100"
            // for its zero width.
            errors.Add(sizeEntry?.At ?? top.At, $"a size is WIDTHxHEIGHT in pixels, not '{sizeEntry?.Value}'");
            (width, height) = (540, 1170);
        }
        var seconds = NoteListReader.Decimal(top, "seconds", 6, errors);
        var fps = top.Number("fps", 24, errors);
        var quality = top.Number("crf", 27, errors);
        top.ReportUnread(errors);
        if (PictureFile.Is(drawing))
        {
            errors.Add(top.Find("drawing")!.At, $"a clip moves the elements of a drawing (SVG); art/{drawing} is a picture file");
            return null;
        }
        // The length test comes first so that Find("drawing")! is reached only when the key gave
        // some text.
        if (drawing.Length == 0 || drawings.Prepare(new ArtRef(drawing, top.Find("drawing")!.At)) is not { } document)
        {
            return null;
        }
        var moves = blocks.Skip(1).ToList();
        foreach (var move in moves)
        {
            // Called only for the faults it records; the result is dropped because a Move is tied
            // to the document it was read from, and Make renders from a different one.
            Move.Read(move, document, errors);
        }
        return new Script(drawing, width, height, seconds, fps, quality, SvgSource.Prepare(tree, drawing, new Dictionary<string, string>()), moves);
    }

    public static byte[] Make(SourceTree tree, BuildCache cache, string script)
    {
        var errors = new ScriptErrors();
        var read = Read(tree, script, errors, new DrawingCheck(tree, errors));
        // Must come before read! below, which relies on every null from Read having left a fault
        // behind.
        errors.ThrowIfAny();
        var (_, width, height, seconds, fps, quality, svg, blocks) = read!;
        // The key text joins the script and the prepared SVG, so an edit to either gives a new
        // key. Size, fps and quality are covered because they are written in the script.
        return cache.GetOrMake("video", tree.ReadText($"video/{script}") + "\n" + svg, () =>
        {
            var frames = (int)Math.Round(seconds * fps);
            var document = XDocument.Parse(svg);
            // Binds the moves again, this time to the elements of the document that is rendered
            // below. An id missing from this prepared SVG is caught by the second ThrowIfAny,
            // before ffmpeg starts.
            var moves = blocks.Select(b => Move.Read(b, document, errors)).ToList();
            errors.ThrowIfAny();
            var start = new ProcessStartInfo("ffmpeg")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Order matters: options before -i describe the raw input, those after it the output.
            // Raw video has no header, so -s and rgba must match the bytes written, 540 x 1170 x 4
            // = 2,527,200 for a default frame. The fragmented MP4 flags are needed because a pipe
            // cannot seek back to fill in the index.
            foreach (var argument in new[]
            {
                "-hide_banner", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}",
                "-r", fps.ToString(CultureInfo.InvariantCulture), "-i", "pipe:0", "-an", "-c:v", "libx264", "-preset", "slow",
                "-crf", quality.ToString(CultureInfo.InvariantCulture), "-pix_fmt", "yuv420p", "-movflags", "+faststart+frag_keyframe+empty_moov",
                "-f", "mp4", "pipe:1",
            })
            {
                start.ArgumentList.Add(argument);
            }
            var bytes = FfmpegPipe.Run(start, input =>
            {
                for (var frame = 0; frame < frames; frame++)
                {
                    // Runs from 0 up to but not including 1, as t = 1 would repeat the first
                    // frame. With 6 seconds at 24 fps there are 144 frames, and a turn from 0 to
                    // 360 ends on 357.5 degrees, one step short of the start.
                    var t = (double)frame / frames;
                    foreach (var move in moves)
                    {
                        move.Apply(t);
                    }
                    // Formatting is off so that no whitespace is added between elements, where it
                    // could show up inside SVG text.
                    using var bitmap = SvgRaster.Render(document.ToString(SaveOptions.DisableFormatting), width, height);
                    input.Write(bitmap.GetPixelSpan());
                }
            });
            return new BuildCache.Entry(bytes, []);
        }).Bytes;
    }

    /// <summary>
    /// Keeps the transform the element had when it was read, so each frame is worked out from that
    /// and not from the frame before. Moves that write the same attribute of one element do not add
    /// up; the later one stands.
    /// </summary>
    private sealed record Move(XElement Element, string? Transform, string? Opacity, string Kind, double[] Numbers)
    {
        public static Move Read(Block block, XDocument document, ScriptErrors errors)
        {
            var id = block.Args.Count == 1 ? block.Args[0] : "";
            var element = document.Descendants().FirstOrDefault(e => (string?)e.Attribute("id") == id);
            if (element is null)
            {
                errors.Add(block.At, $"the drawing has no element id=\"{id}\"");
                element = new XElement("g");
            }
            var entry = block.Entries.FirstOrDefault();
            if (entry is null || block.Entries.Count != 1 || entry.Key is not ("rotate" or "shift-x" or "shift-y" or "opacity" or "sweep"))
            {
                errors.Add(block.At, "a move has one line: rotate, shift-x, shift-y, opacity or sweep");
                return new Move(element, null, null, "", []);
            }
            // The word "about" is only a separator: "0 360 about 270 400" gives 0, 360, 270, 400.
            // Any other word becomes NaN and is reported below.
            var numbers = entry.Value.Replace("about", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(n => double.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN).ToArray();
            if (numbers.Any(double.IsNaN))
            {
                errors.Add(entry.At, $"'{entry.Value}' holds something that is not a number");
            }
            return new Move(element, (string?)element.Attribute("transform"), (string?)element.Attribute("opacity"), entry.Key, numbers);
        }

        public void Apply(double t)
        {
            // At most three decimals and a dot whatever the machine's culture, since SVG reads a
            // comma as a separator.
            string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
            double Between(int i) => Numbers[i] + ((Numbers[i + 1] - Numbers[i]) * t);
            var turn = 2 * Math.PI * t;
            switch (Kind)
            {
                case "rotate":
                    // The move stands before the saved transform, so it acts after it, and the
                    // centre is given in the coordinates of the element's parent.
                    Element.SetAttributeValue("transform", $"rotate({F(Between(0))} {F(Numbers[2])} {F(Numbers[3])}) {Transform}".Trim());
                    break;
                case "shift-x":
                    Element.SetAttributeValue("transform", $"translate({F(Between(0))} 0) {Transform}".Trim());
                    break;
                case "shift-y":
                    Element.SetAttributeValue("transform", $"translate(0 {F(Between(0))}) {Transform}".Trim());
                    break;
                case "opacity":
                    // The phase is a fraction of the loop. With low 0.2, high 1 and no phase,
                    // opacity is 0.6 at the start, 1 at a quarter and 0.2 at three quarters; a
                    // phase of 0.25 starts at the top.
                    var phase = Numbers.Length > 2 ? Numbers[2] : 0;
                    var wave = 0.5 + (0.5 * Math.Sin(turn + (phase * 2 * Math.PI)));
                    Element.SetAttributeValue("opacity", F(Numbers[0] + ((Numbers[1] - Numbers[0]) * wave)));
                    break;
                case "sweep":
                    var (x, y) = (Numbers[0], Numbers[1]);
                    var width = Math.Cos(turn);
                    // Scales sideways about x, so the beam is full width at t = 0, thin at 0.25
                    // and mirrored at 0.5. Widths under 0.02 are held at 0.02 with their sign, so
                    // the beam never collapses to nothing; the tiny 1e-9 keeps Sign from returning
                    // 0 at the crossing.
                    Element.SetAttributeValue("transform", $"translate({F(x)} {F(y)}) scale({F(Math.Abs(width) < 0.02 ? 0.02 * Math.Sign(width + 1e-9) : width)} 1) translate({F(-x)} {F(-y)}) {Transform}".Trim());
                    // Brightest, at 1, a quarter of the way through; for the whole second half the
                    // sine is not positive and the beam rests at 0.15.
                    Element.SetAttributeValue("opacity", F(0.15 + (0.85 * Math.Max(0, Math.Sin(turn)))));
                    break;
            }
        }
    }
}
