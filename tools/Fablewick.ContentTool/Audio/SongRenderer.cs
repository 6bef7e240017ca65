/*
 * Mixes a song's notes into one buffer and finishes it for output. Render plays the notes in list
 * order with one shared random source, then hands the buffer to Finish. SoundReader.Render also
 * ends in Finish, so songs and sound scripts get the same filtering, room, fades and levelling.
 */
namespace Fablewick.ContentTool;

/// <summary>Plays a song into a stereo buffer: notes, room, a gentle end, and an even loudness.</summary>
public static class SongRenderer
{
    public const double Tail = 3.5;
    public const double Ceiling = 0.89;

    public static StereoBuffer Render(Song song)
    {
        var buffer = new StereoBuffer((int)((song.Seconds + Tail) * StereoBuffer.Rate));
        var instruments = new Dictionary<string, IInstrument>();
        // Seeded from the title's length, so the same song draws the same random numbers on each
        // run.
        var random = new Random(song.Title.Length * 31);
        foreach (var note in song.Notes)
        {
            IInstrument instrument;
            if (note.Voice.Instrument == "kit")
            {
                // Undoes the numbering of VoiceContext.PlayToken, which stores a drum as 60 plus
                // its place in Kit.Letters.
                instrument = new Kit(Kit.Letters[(int)note.Midi - 60]);
            }
            else if (!instruments.TryGetValue(note.Voice.Name, out instrument!))
            {
                instrument = InstrumentBank.Get(note.Voice.Instrument);
                instruments[note.Voice.Name] = instrument;
            }
            instrument.Play(buffer, (int)(note.Start * StereoBuffer.Rate), note.Midi, note.Held, note.Velocity, note.Voice.Pan, random);
        }
        Finish(buffer, (int)((song.Seconds + Tail) * StereoBuffer.Rate), song.Reverb, song.Room, song.Loudness, 2.5);
        return buffer;
    }

    /// <summary>Cuts to length, removes any offset, adds the room, fades the very ends and sets the loudness.</summary>
    public static void Finish(StereoBuffer buffer, int length, double reverb, double room, double loudness, double fadeOut)
    {
        // Growing first and trimming second makes Length exactly the asked length, which the loops
        // below index up to.
        buffer.EnsureLength(length);
        buffer.Trim(length);
        var left = Biquad.HighPass(25, 0.7);
        var right = Biquad.HighPass(25, 0.7);
        for (var i = 0; i < length; i++)
        {
            buffer.Left[i] = (float)left.Process(buffer.Left[i]);
            buffer.Right[i] = (float)right.Process(buffer.Right[i]);
        }
        if (reverb > 0)
        {
            new Reverb(room, 0.35).Apply(buffer, reverb);
        }
        var fadeIn = (int)(0.01 * StereoBuffer.Rate);
        var fade = (int)(fadeOut * StereoBuffer.Rate);
        for (var i = 0; i < length; i++)
        {
            var gain = 1.0;
            if (i < fadeIn)
            {
                gain = (double)i / fadeIn;
            }
            if (i > length - fade)
            {
                var t = (double)(length - i) / fade;
                // Squared, so halfway through the fade the gain is 0.25. A zero fade never gets
                // here, so nothing divides by zero.
                gain *= t * t;
            }
            buffer.Left[i] = (float)(buffer.Left[i] * gain);
            buffer.Right[i] = (float)(buffer.Right[i] * gain);
        }
        // Comes last because the filter, room and fades all change the level.
        Loudness.Normalise(buffer, loudness, Ceiling);
    }
}
