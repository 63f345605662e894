/*
 * Judges the mix by measurement: KMeter gives a clip's loudness at a chosen volume, and Spectrum
 * gives the share of its energy in a frequency band. Heard and Spread turn a group of clips into
 * one loudness gap that the tests can bound in decibels. The engine test also builds five machines
 * in a headless scene, so that clip and volume come from each machine's own audio source, while
 * the other tests take clips straight from SoundBank.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Assets.Sounds;
using Groundworks.Game.Models;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Sounds;

/// <summary>How the sounds sit against each other as the player hears them.</summary>
public class SoundBalanceTests
{
    private static readonly string[] Engines =
    {
        SoundBank.EngineExcavator, SoundBank.EngineTruck, SoundBank.EngineDumpTruck, SoundBank.EngineTractor, SoundBank.EnginePickup,
    };

    // one-shots and the volume the game plays each at
    private static readonly (string Name, float Volume)[] OneShots =
    {
        (SoundBank.Click, 1f), (SoundBank.Whoosh, 1f), (SoundBank.Beep, 1f), (SoundBank.Door, 0.7f),
        (SoundBank.Collapse, 1f), (SoundBank.LevelComplete, 1f), (SoundBank.LevelFail, 1f),
    };

    private static double Heard(string name, float volume)
    {
        var c = SoundBank.Instance[name];
        return KMeter.Heard(c.Samples, c.SampleRate, volume);
    }

    /// <summary>
    /// Largest minus smallest, so −20, −20.6 and −19.9 give 0.7. The sequence is enumerated twice,
    /// which makes a lazy query measure its clips twice, and an empty one throws.
    /// </summary>
    private static double Spread(IEnumerable<double> values) => values.Max() - values.Min();

    [Fact]
    public void The_five_engines_are_within_a_decibel_and_each_machine_plays_over_the_music()
    {
        double music = Heard(SoundBank.GameplayMusic, 1f);
        var engines = new List<double>();
        var host = new HeadlessHost();
        var machines = new List<SceneObject>();
        // The machines are collected inside the scene's build callback, so the list stays empty
        // until the scene is loaded.
        host.Engine.Scenes.Register(0, "machines", s =>
        {
            machines.Add(ExcavatorModel.Build(s, null, 0));
            machines.Add(TransportTruckModel.Build(s, null));
            machines.Add(DumpTruckModel.Build(s, null));
            machines.Add(TractorModel.Build(s, null));
            machines.Add(SandPickerModel.Build(s, null));
        });
        host.Engine.Scenes.Load(0);
        foreach (var m in machines)
        {
            // the engine as the machine plays it: its clip at its source's volume
            var source = m.GetComponent<CarControllerEX>()!.audioSourceCar!;
            double heard = KMeter.Heard(source.Clip!.Samples, source.Clip.SampleRate, source.Volume);
            // The margin is a difference of levels: with music at −20 an engine must reach at
            // least −17.
            Assert.True(heard >= music + 3, m.Name + " engine " + heard.ToString("0.0") + " LUFS against music " + music.ToString("0.0"));
            engines.Add(heard);
        }

        // Shows that the scene callback filled the list; with an empty one the loop above would
        // have checked nothing.
        Assert.Equal(5, engines.Count);
        Assert.True(Spread(engines) <= 1.0, "engines spread " + Spread(engines).ToString("0.0") + " dB");
        // The same limit holds for the bare clips at full volume, so the balance may not rest on
        // the sources' volumes alone.
        Assert.True(Spread(Engines.Select(e => Heard(e, 1f))) <= 1.0);
    }

    [Fact]
    public void One_shots_match_on_loudness_as_heard_and_the_music_beds_match_each_other()
    {
        // Names become dictionary keys, so listing a one-shot twice in the table would throw here.
        var levels = OneShots.ToDictionary(o => o.Name, o => Heard(o.Name, o.Volume));
        Assert.True(Spread(levels.Values) <= 1.5, string.Join(", ", levels.Select(l => l.Key + " " + l.Value.ToString("0.0"))));

        double menu = Heard(SoundBank.MenuMusic, 1f), play = Heard(SoundBank.GameplayMusic, 1f);
        Assert.InRange(menu - play, -1.0, 1.0);

        // a click is heard over the music it plays on
        Assert.True(levels[SoundBank.Click] >= play + 2);
    }

    public static TheoryData<string> All => new()
    {
        SoundBank.EngineExcavator, SoundBank.EngineTruck, SoundBank.EngineDumpTruck, SoundBank.EngineTractor, SoundBank.EnginePickup,
        SoundBank.Click, SoundBank.Whoosh, SoundBank.Beep, SoundBank.Door, SoundBank.Collapse,
        SoundBank.LevelComplete, SoundBank.LevelFail, SoundBank.MenuMusic, SoundBank.GameplayMusic,
    };

    [Theory]
    [MemberData(nameof(All))]
    public void No_sound_goes_past_minus_one_dBFS_or_carries_an_offset_or_sub_bass(string name)
    {
        var c = SoundBank.Instance[name];
        // The ceiling is −1 dBFS as a linear amplitude: 10^(−1/20) ≈ 0.8913.
        Assert.True(c.Peak() <= 0.8913f, name + " peak " + c.Peak());
        Assert.True(Math.Abs(c.Samples.Average()) < 0.002, name + " DC " + c.Samples.Average());
        // The band starts at 0 Hz, so a constant offset counts towards this share as well.
        double sub = Spectrum.Fraction(c.Samples, c.SampleRate, 0, 20);
        Assert.True(sub < 0.005, name + " below 20 Hz " + sub.ToString("P1"));
    }

    [Theory]
    [InlineData(SoundBank.EngineExcavator)]
    [InlineData(SoundBank.EngineTruck)]
    [InlineData(SoundBank.EngineDumpTruck)]
    [InlineData(SoundBank.EngineTractor)]
    [InlineData(SoundBank.EnginePickup)]
    public void An_engine_sounds_where_a_laptop_speaker_plays(string name)
    {
        var c = SoundBank.Instance[name];
        double mid = Spectrum.Fraction(c.Samples, c.SampleRate, 100, 600);
        double low = Spectrum.Fraction(c.Samples, c.SampleRate, 0, 100);
        // The two bands share no bin, because Fraction leaves out its upper limit: 100 Hz counts
        // as mid. Together the limits allow up to a quarter of the energy above 600 Hz, but at
        // most a tenth below 100 Hz.
        Assert.True(mid >= 0.75, name + " 100-600 Hz " + mid.ToString("P0"));
        Assert.True(low <= 0.1, name + " under 100 Hz " + low.ToString("P0"));
    }
}
