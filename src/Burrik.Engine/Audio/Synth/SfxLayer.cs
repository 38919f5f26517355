namespace Burrik.Engine.Audio.Synth;

/// <summary>One voice of a composed effect: a synth sound starting <see cref="Delay"/> seconds in, at <see cref="Gain"/>.</summary>
public readonly record struct SfxLayer(SfxParams Sound, float Delay = 0f, float Gain = 1f);
