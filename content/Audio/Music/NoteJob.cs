using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Music;

/// <summary>One scored note or drum hit, ready to be rendered: everything random has been decided already.</summary>
internal readonly record struct NoteJob(
    Instrument Instrument, Drum? Drum, TrackBus Bus, int Frame, int Midi, double GateSeconds, float Velocity, float Pan, uint Seed)
{
    public static NoteJob Note(Instrument instrument, TrackBus bus, int frame, int midi, double gate, float velocity, float pan, uint seed) =>
        new(instrument, null, bus, frame, midi, gate, velocity, pan, seed);

    public static NoteJob Hit(Drum drum, int frame, float velocity, float pan, uint seed) =>
        new(default, drum, TrackBus.Dry, frame, 0, 0, velocity, pan, seed);

    /// <summary>Frames from the job's start until it has stopped sounding.</summary>
    public int LengthFrames(int sampleRate) =>
        (int)Math.Ceiling((Drum is null ? Instruments.Length(Instrument, GateSeconds) : DrumVoice.LongestSeconds) * sampleRate) + 1;

    public void Render(StereoBuffer bus)
    {
        if (Drum is { } drum) DrumVoice.Render(bus, drum, Frame, Velocity, Pan, Seed);
        else Instruments.Play(Instrument, bus, Frame, Midi, GateSeconds, Velocity, Pan, Seed);
    }
}
