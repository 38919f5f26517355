/*
 * Waveform choices for a synthesized sound, one byte each, defaulting to Square.
 */
namespace Burrik.Engine.Audio.Synth;

public enum SfxWave : byte
{
    Square,
    Sawtooth,
    Sine,
    Triangle,
    Noise,
}
