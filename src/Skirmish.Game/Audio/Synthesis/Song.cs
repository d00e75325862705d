namespace Skirmish.Game.Audio.Synthesis;

/// <summary>
/// The score of one generated tune: key, tempo, two four-bar chord phrases (A and B) and the order they are
/// played in, plus the arrangement. The melody itself is composed from <see cref="Seed"/>.
/// </summary>
/// <param name="Tonic">MIDI note of the key's first degree, in the melody's octave.</param>
/// <param name="Chords">Scale degree (0-based) of each bar's chord: four bars of phrase A, then four of B.</param>
/// <param name="Form">Phrase order, such as "AABA".</param>
internal sealed record Song(
    string Name,
    uint Seed,
    float Tempo,
    int Tonic,
    bool Minor,
    int[] Chords,
    string Form,
    Wavetable Lead,
    BassStyle Bass,
    DrumStyle Drums)
{
    public const int BeatsPerBar = 4;

    public float BarSeconds => BeatsPerBar * 60f / Tempo;
    public int Bars => Form.Length * 4;
    public float Seconds => Bars * BarSeconds;
}
