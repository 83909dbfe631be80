namespace Upright.Content.Audio.Synth;

/// <summary>Something that can play one note into a mix bus.</summary>
public interface IVoice
{
    /// <param name="start">Frame of the note-on in <paramref name="bus"/>.</param>
    /// <param name="gate">Written length of the note in seconds; struck voices may ring past it.</param>
    /// <param name="velocity">0..1.</param>
    /// <param name="pan">-1 (left) to 1 (right).</param>
    /// <param name="seed">Seeds any noise, so a note sounds the same on every run.</param>
    void Render(StereoBuffer bus, int start, double frequency, double gate, float velocity, float pan, uint seed);

    /// <summary>Seconds from note-on until the note has stopped sounding, for a note held <paramref name="gate"/> seconds.</summary>
    double Length(double gate);
}
