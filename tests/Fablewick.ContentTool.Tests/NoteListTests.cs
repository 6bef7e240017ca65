/*
 * Tests NoteListReader on short note lists, each made of the shared Head plus one case's section
 * text. Read writes that text to music/t.notes in a temporary SourceFixture and returns the song
 * with the errors gathered while reading. A broken list must give an error at an exact line; a
 * good one must give none and sound the chords it names.
 */
namespace Fablewick.ContentTool.Tests;

/// <summary>Note lists are refused where they would play wrong, and play the harmony they name.</summary>
public sealed class NoteListTests
{
    private const string Head = "title: T\ntempo: 60\nmeter: 4\nform: A\n[voice lead]\ninstrument: flute\n[voice pad]\ninstrument: strings\noctave: 3\n";

    private static (Song Song, IReadOnlyList<ScriptError> Errors) Read(string text)
    {
        using var sources = new SourceFixture("== hall\n@bg hall\n> One.");
        sources.Write("music/t.notes", text);
        var errors = new ScriptErrors();
        var song = NoteListReader.Read(new SourceTree(sources.Root), "t", errors);
        return (song, errors.All);
    }

    /// <summary>
    /// Eight bars of 4 beats at tempo 60 last 32 seconds, just over the 30-second minimum; the last
    /// case has two bars, or 8 seconds.
    /// </summary>
    [Theory]
    [InlineData("[section A]\nchords: C | C | C | C | C | C | C | C\nlead: C5:3 | D5:4", 12, "ends at beat 3")]
    [InlineData("[section A]\nchords: C | Hm | C | C | C | C | C | C", 11, "'Hm' is not a chord")]
    [InlineData("[section A]\nchords: C | C | C | C | C | C | C | C\nlead: C5:2 X5:2", 12, "'X5' is not a note")]
    [InlineData("[section A]\nchords: C | C", 1, "at least 30 seconds")]
    public void A_broken_note_list_is_refused_at_its_line(string sections, int line, string message)
    {
        var (_, errors) = Read(Head + sections);

        Assert.Contains(errors, e => e.At.Line == line && e.Message.Contains(message));
    }

    [Fact]
    public void A_pad_holds_the_tones_of_each_chord_and_moves_little_between_them()
    {
        var (song, errors) = Read(Head + "[section A]\nchords: C | Am | F | G7 | C | C | C | C\npad: pad");

        Assert.Empty(errors);
        // Rounding puts a note that starts slightly off the bar line, at 3.9 or 4.1, in bar 1
        // either way.
        var bars = song.Notes.GroupBy(n => (int)Math.Round(n.Start / 4)).OrderBy(g => g.Key).Select(g => g.Select(n => (int)n.Midi).Order().ToList()).ToList();
        // Taking the pitch modulo 12 drops the octave, so any inversion of C passes as 0, 4, 7 (C,
        // E, G).
        Assert.Equal([0, 4, 7], bars[0].Select(m => m % 12).Order());
        Assert.Equal([0, 4, 9], bars[1].Select(m => m % 12).Order());
        Assert.Equal([2, 5, 7, 11], bars[3].Select(m => m % 12).Order());
        // Voice leading: no voice of the pad jumps more than a fourth from one chord to the next.
        for (var i = 1; i < 4; i++)
        {
            // Each tone is measured against the nearest tone of the chord before; 5 semitones make
            // a fourth.
            Assert.All(bars[i], m => Assert.True(bars[i - 1].Min(p => Math.Abs(p - m)) <= 5));
        }
    }
}
