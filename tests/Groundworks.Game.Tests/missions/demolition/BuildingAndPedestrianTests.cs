/*
 * Checks `DestroyBuliding` and `CharacterAnimScript` inside a live `MissionScene`, with every wait
 * given in game seconds. The building needs no trigger: activating its object and running one
 * frame sets it off. The pedestrian is hit through a hand-delivered `OnTriggerEnter`, after which
 * the clip, the fail panel and the destroyed object are read back. Each test builds and disposes a
 * scene of its own, so bar and outcome are read from a fresh run.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Game.Missions;
using Groundworks.Game.Models;
using Groundworks.Game.Scenes;

namespace Groundworks.Game.Tests.Missions;

/// <summary>The building that falls as it starts, and the people on the street.</summary>
public sealed class BuildingAndPedestrianTests
{
    [Fact]
    public void A_building_collapses_with_its_sound_and_dust_the_moment_it_starts_and_adds_no_progress()
    {
        using var s = new MissionScene();
        var house = BreakableHouse.Build(s.Scene, s.Make("Set"), "Old", new Vector3(50f, 0f, 80f), 0f, Engine.Rendering.Color.White);
        // The house is switched off before the script is added, so the collapse waits for the
        // activation below and `parts` can be seen empty first.
        house.SetActive(false);
        var dust = s.Make("Dust");
        dust.SetActive(false);
        var sound = house.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var building = house.AddComponent<DestroyBuliding>(d =>
        {
            d.dustParticles = dust;
            d.destructionSound = sound;
        });
        Assert.Empty(building.parts);
        house.SetActive(true);
        s.Game.Frame();
        Assert.NotEmpty(building.parts);
        // Pieces without a body are skipped; those that have one must be non-kinematic, or the
        // physics would leave them hanging.
        Assert.All(building.parts.Select(p => p.GetComponent<RigidBody>()).Where(b => b is not null), b => Assert.False(b!.IsKinematic));
        Assert.True(dust.ActiveSelf);
        Assert.Equal(0f, s.Fill);
    }

    [Theory]
    [InlineData("Passenger", "Player", true)]
    [InlineData("Passenger", "Untagged", false)]   // a falling brick or another person
    [InlineData("Passenger", "Cube", false)]
    [InlineData("Untagged", "Player", false)]       // not a pedestrian
    public void A_pedestrian_hit_by_the_players_machine_falls_and_the_level_fails_2_5_s_later(string ownTag, string otherTag, bool fails)
    {
        using var s = new MissionScene();
        var person = DemolitionSites.Pedestrian(s.Scene, s.Make("Street"), "Walker", new Vector3(50f, 0f, 80f), new Vector3(50f, 0f, 84f), Engine.Rendering.Color.White, Engine.Rendering.Color.White);
        person.Tag = ownTag;
        s.Game.Frame();
        var script = person.GetComponent<CharacterAnimScript>()!;
        MissionScene.Enter(script, s.Toucher("Machine", otherTag));
        Assert.Equal(fails ? PedestrianModel.DeathClip : PedestrianModel.WalkClip, person.GetComponent<AnimationPlayer>()!.Current);
        // 2.4 s and then 0.2 s put the two checks on either side of the 2.5 s delay, at 2.4 and
        // 2.6 s.
        s.Run(2.4);
        Assert.False(s.Failed);
        s.Run(0.2);
        Assert.Equal(fails, s.Failed);
        Assert.Equal(fails, person.IsDestroyed);
    }

    [Fact]
    public void A_pedestrian_walks_to_and_fro_and_stops_for_good_once_knocked_down()
    {
        using var s = new MissionScene();
        var from = new Vector3(50f, 0f, 80f);
        var to = new Vector3(50f, 0f, 84f);
        var person = DemolitionSites.Pedestrian(s.Scene, s.Make("Street"), "Walker", from, to, Engine.Rendering.Color.White, Engine.Rendering.Color.White);
        s.Run(2);
        float z = person.Transform.Position.Z;
        // From 80, this range means a pace of 0.75 to 1.75 units a second. Kept up for all 5.5 s,
        // even the slowest would reach about 84.1, so a position under 84 shows the turn.
        Assert.InRange(z, 81.5f, 83.5f);
        s.Run(3.5);
        Assert.True(person.Transform.Position.Z < 84f, "walking back");

        // The clip is played directly, with no hit, which shows that the walk stops because of the
        // clip now playing.
        person.GetComponent<AnimationPlayer>()!.Play(CharacterAnimScript.DeathClip);
        s.Game.Frame();
        var down = person.Transform.Position;
        s.Run(3);
        Assert.Equal(down, person.Transform.Position);
    }
}
