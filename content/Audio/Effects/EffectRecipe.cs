using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Effects;

/// <summary>A rendered effect before finishing: the raw sound, how much room to add, and its target peak in dBFS.</summary>
internal sealed record EffectRecipe(StereoBuffer Sound, float Room, double PeakDb);
