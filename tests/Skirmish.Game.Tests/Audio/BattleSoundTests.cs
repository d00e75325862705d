using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Audio;

// Guards that a real battle is heard where its events happen: the same seeded battle is mixed with and without
// one kind of sound, and the difference is that kind alone — there when shots, blasts and the capture happen,
// silent before them.
public class BattleSoundTests
{
    private const float Window = 0.3f;

    private sealed record Battle(float[] Samples, float Start, float Capture);

    private static Battle Play(params AudioController.AudioType[] without)
    {
        using var f = new FlowFixture(content: GameContent.Load(ContentFolder.Shipped), timings: FlowTimings.Fast);
        foreach (var kind in without) f.Parts.Audio.audioInfos.Remove(kind);
        var finger = new ScriptedInputSource();
        EventSystem.Install(f.World, finger);
        var player = new ScriptedPlayer(f.World, f.Parts.Seat, finger);
        var mix = new MixTap(f.World);
        Assert.True(f.RunUntil(() => f.State == GameState.Menu && f.Changes[^1].New == GameState.Menu, 30f));
        var start = mix.Seconds;
        f.Manager.CheckConnectionAndStartGameplay();
        Assert.True(f.RunUntil(() => f.Gameplay.IsActive, 5f));
        // Tanks: their shells explode on the base, so shots, blasts and the capture all happen.
        // Picked on the row once it has refreshed after the start.
        f.Runner.RunFor(UnitPanel.CheckDelay + 0.05f);
        f.Parts.Screens.UnitPanel.unitButtons.First(b => b.unitData!.mainType == MainUnitType.Tank).SelectUnit();

        var capture = -1f;
        f.Gameplay.levelController!.enemies[0].OnSideChanged += _ => capture = mix.Seconds;
        for (var frame = 0; frame < 60 * 120 && f.State != GameState.FinishSuccess; frame++)
        {
            player.Step();
            f.Runner.Step();
        }
        Assert.True(capture > 0f, "the base was taken");
        f.Runner.RunFor(1f);
        return new Battle(mix.From(0f), start, capture);
    }

    private static float Difference(Battle a, Battle b, float from, float to)
    {
        var rate = Engine.Audio.AudioMixer.OutputRate;
        var start = Math.Max(0, (int)(from * rate));
        var end = Math.Min(Math.Min(a.Samples.Length, b.Samples.Length), (int)(to * rate));
        if (end <= start) return 0f;
        var diff = new float[end - start];
        for (var i = 0; i < diff.Length; i++) diff[i] = a.Samples[start + i] - b.Samples[start + i];
        return Signal.Rms(diff);
    }

    [Fact]
    public void Shots_blasts_and_the_capture_are_heard_where_they_happen()
    {
        var full = Play();
        var noCapture = Play(AudioController.AudioType.TakeBase);
        var noCombat = Play(AudioController.AudioType.TankFire, AudioController.AudioType.TankExplosion);

        Assert.Equal(full.Capture, noCapture.Capture);
        Assert.True(Difference(full, noCapture, full.Capture, full.Capture + Window) > 0.02f, "the capture is heard when the base changes side");
        Assert.True(Difference(full, noCapture, 0f, full.Capture - 0.05f) == 0f, "and not before");

        Assert.True(Difference(full, noCombat, full.Start, full.Capture) > 0.01f, "tank shots and explosions are heard during the fight");
        Assert.True(Difference(full, noCombat, 0f, full.Start) == 0f, "and nothing of them before the battle");
    }
}
