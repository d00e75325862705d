namespace Skirmish.Game.Audio.Synthesis;

/// <summary>A one-pole low-pass filter; its complement is the matching high-pass. Cheap enough to retune per sample.</summary>
internal struct OnePole
{
    private float _state;
    private float _coefficient;

    public OnePole(float cutoffHz, int sampleRate) : this() => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);

    public float LowPass(float x) => _state += _coefficient * (x - _state);

    public float HighPass(float x) => x - LowPass(x);
}
