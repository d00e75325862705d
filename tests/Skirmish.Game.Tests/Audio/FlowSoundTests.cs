/*
 * Walks the shipped game twice from the intro through the menu and a battle to a win, and judges
 * the recorded mix by its loudness. Walk drives the flow, notes the time of each stage in seconds
 * of recorded sound and returns both as a Recording. The test then measures short windows at those
 * marks. Subtracting one walk from the other isolates the start cue, which works as long as the
 * two runs give the same mix apart from it.
 */
using Skirmish.Game.Audio;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Audio;

// Guards the sound of the real flow end to end, from the state machine through the controllers to the mixer's
// output: a silent menu, a start of battle or a result without its cue, music left on over the ambience.
public class FlowSoundTests
{
    private const float Window = 0.25f;

    [Fact]
    public void The_menu_has_music_a_battle_starts_with_its_cue_over_quiet_ambience_and_a_win_with_its_jingle()
    {
        var plain = Walk(startCue: true);
        var withoutCue = Walk(startCue: false);

        Assert.True(plain.Rms(plain.Menu, plain.Menu + Window) > 0.03f, $"music in the menu ({plain.Rms(plain.Menu, plain.Menu + Window)})");
        Assert.True(plain.Rms(plain.Intro, plain.Intro + Window) == 0f, "the intro is silent");

        // Both walks are identical up to the start request, so their difference is the start cue alone.
        var cue = Difference(plain, withoutCue, plain.Start, plain.Start + Window);
        Assert.True(cue > 0.05f, $"the start cue is heard when the battle starts ({cue})");
        Assert.True(Difference(plain, withoutCue, plain.Start - Window, plain.Start) == 0f, "and not before");

        // The window runs from 0.5 s to 0.25 s before the result mark, so a jingle that begins in
        // the last quarter second cannot raise the level it is compared with.
        var bed = plain.Rms(plain.Result - 2 * Window, plain.Result - Window);
        Assert.InRange(bed, 0.0005f, 0.05f);
        var jingle = plain.Rms(plain.Result, plain.Result + Window);
        Assert.True(jingle > 3 * bed, $"the victory jingle stands out from the ambience ({jingle} against {bed})");
    }

    private static float Difference(Recording a, Recording b, float from, float to)
    {
        // Times are cut to whole sample indexes, and both recordings must reach past the end time,
        // or the indexing throws.
        var start = (int)(from * Engine.Audio.AudioMixer.OutputRate);
        var n = (int)((to - from) * Engine.Audio.AudioMixer.OutputRate);
        var diff = new float[n];
        for (var i = 0; i < n; i++) diff[i] = a.Samples[start + i] - b.Samples[start + i];
        return Signal.Rms(diff);
    }

    private static Recording Walk(bool startCue)
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped), timings: FlowTimings.Fast);
        // Dropping this entry is the single difference between the two walks; another one would
        // show up in the subtraction as if it were the cue.
        if (!startCue) f.Parts.Audio.audioInfos.Remove(AudioController.AudioType.StartBattle);
        // The tap starts with no samples here, so the marks below count from this moment.
        var mix = new MixTap(f.World);

        f.Runner.RunFor(0.5f);
        // The half second already recorded covers the intro window, 0.1 s to 0.35 s.
        var intro = 0.1f;
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Changes[^1].New == GameState.Menu, 30f), "the flow reaches the menu");
        // The mark lies 6 s ahead of the menu's arrival, and the 8 s run that follows records past
        // its window, which ends at 6.25 s.
        var menu = mix.Seconds + 6f;
        f.Runner.RunFor(8f);

        // Marked before the request, so the cue has to sound within a quarter second of asking for
        // the battle.
        var start = mix.Seconds;
        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 3f), "the battle starts after the presentation");
        f.Runner.RunFor(8f);

        f.Gameplay.levelController!.EndBattle(true);
        Assert.True(f.RunUntil(() => f.State == GameState.FinishSuccess, 4f), "the battle is won");
        var result = mix.Seconds;
        f.Runner.RunFor(1f);
        return new Recording(mix.From(0f), intro, menu, start, result);
    }

    private sealed record Recording(float[] Samples, float Intro, float Menu, float Start, float Result)
    {
        public float Rms(float from, float to) =>
            Signal.Rms(Samples.AsSpan((int)(from * Engine.Audio.AudioMixer.OutputRate), (int)((to - from) * Engine.Audio.AudioMixer.OutputRate)));
    }
}
