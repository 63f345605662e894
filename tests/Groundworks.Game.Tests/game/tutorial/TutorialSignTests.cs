/*
 * Moves a kinematic car through a zone built by TutorialSign.Add and checks that the card appears
 * for the Player tag alone and is gone after its 4 s. Entry comes from the physics step here, not
 * from a direct call to the callback.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Excavators;

public sealed class TutorialSignTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void Driving_through_the_zone_shows_the_card_for_4_s(string tag, bool shown)
    {
        Tutorial? sign = null;
        RigidBody? car = null;
        var rig = new RigHost(scene =>
        {
            scene.Engine.Services.Set<IPreferenceStore>(PreferenceStore.InMemory());
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>(r => r.Stretch());
            sign = TutorialSign.Add(scene, scene.CreateObject("Route"), canvas, new Vector3(0, 0, 10), new Vector3(6, 3, 2), "Lower the legs before you dig");
            var c = scene.CreateObject("Car");
            c.Tag = tag;
            c.Transform.LocalPosition = new Vector3(0, 1, 0);
            c.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1.5f, 4));
            car = c.AddComponent<RigidBody>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
        });
        // Two frames with the car still short of the zone show that the card starts hidden.
        rig.Frames(2, 0.02f);
        Assert.False(sign!.Tex!.ActiveSelf);

        // the car drives through the zone in one second
        for (int i = 0; i < 50; i++)
        {
            // At 0.4 per frame the car covers 20 in the 50 frames. Its front starts at z = 2 and
            // passes z = 9 in frame 18, about 0.36 s in.
            car!.Transform.Position += new Vector3(0, 0, 0.4f);
            rig.Frames(1, 0.02f);
        }

        Assert.Equal(shown, sign.Tex.ActiveSelf);
        // About 0.64 s of the card's time has gone by now, so 3.5 s more ends just past 4 s.
        rig.Host.RunFor(3.5, 0.02f);
        Assert.False(sign.Tex.ActiveSelf);
    }
}
