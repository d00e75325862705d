/*
 * Mixes a short timeline without the game flow: menu theme, fade to ambience, then four effects at
 * set times. RunUntil steps the world and collects the mixer's output, and Level measures the
 * loudness of a short stretch of it. Effects are compared with the ambience just before them, so
 * the test rests on ratios more than on absolute levels.
 */
using Skirmish.Engine.Audio;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio.Synthesis;

namespace Skirmish.Game.Tests.Audio;

// Guards the whole path from the sound bank through sources and fades to the mixer's output: menu music is
// heard, the battle bed stays low, and every shot, blast and capture stands out from it where it happens.
public class BattleMixTests
{
    private const float Window = 0.1f;

    [Fact]
    public void A_scripted_battle_is_heard_where_its_events_happen_over_quiet_ambience()
    {
        var bank = SoundBank.Shared;
        var world = new World(seed: 3);
        var runner = new HeadlessRunner(world);
        var mixer = AudioMixer.Of(world);
        var music = world.MainScene.CreateObject("music").AddComponent<AudioSource>();
        var effects = world.MainScene.CreateObject("effects").AddComponent<AudioSource>();
        var output = new List<float>();
        var buffer = new float[AudioMixer.QueueFrames * 2];

        // Takes an absolute time on the world's clock, not a duration. The mixer is read after
        // each step so that a sample's index matches its time; only the first of the two channels
        // is kept. The small tolerance stops float error from adding an extra step.
        void RunUntil(float seconds)
        {
            while (world.Clock.unscaledTime < seconds - 1e-4f)
            {
                runner.Step();
                var n = mixer.Read(buffer);
                for (var i = 0; i < 2 * n; i += 2) output.Add(buffer[i]);
            }
        }

        music.clip = bank.mainTheme;
        music.loop = true;
        music.volume = 0.5f;
        music.Play();
        RunUntil(2f);
        // The fade runs from 2 s to 3 s and ends at volume zero, so the volume must be raised
        // again after the clip is changed or the ambience would stay silent.
        world.Tweens.FadeVolume(music, 0f, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            music.clip = bank.ambience[0];
            music.Play();
            music.volume = 0.1f;
        });
        RunUntil(3.5f);
        (float At, string Kind)[] script = [(3.5f, "RangedFire"), (4.5f, "TankFire"), (5.5f, "TankExplosion"), (7.5f, "TakeBase")];
        foreach (var (at, kind) in script)
        {
            RunUntil(at);
            effects.PlayOneShot(bank.Effect(kind));
        }
        RunUntil(9f);

        // Converts seconds to sample positions: Level(3.2) covers 3.2 s to 3.3 s, after the fade
        // and before the first shot at 3.5 s, and so gives the ambience alone.
        float Level(float from) => Signal.Rms(output.ToArray().AsSpan((int)(from * AudioMixer.OutputRate), (int)(Window * AudioMixer.OutputRate)));
        var bed = Level(3.2f);
        Assert.True(Level(1f) > 0.05f, $"menu music is heard ({Level(1f)})");
        Assert.InRange(bed, 0.001f, 0.05f);
        foreach (var (at, kind) in script)
            Assert.True(Level(at) > 3 * bed, $"{kind} at {at} s stands out from the ambience ({Level(at)} against {bed})");
        // The last cue starts at 7.5 s, so it has 1.5 s to finish.
        Assert.False(effects.isPlaying, "every cue has ended by 9 s");
    }
}
