/*
 * Checks how objects and components are looked up by name, tag and type, across the engine and
 * along the parent-child tree. World gives each test a fresh host with one loaded scene and one
 * object kept across loads. Tests reach their objects through the returned dictionary, so the
 * lookup under test is not also used to fetch the expected object. They then switch objects off,
 * disable components or destroy objects and ask again, so the order of steps within a test
 * matters. Marker is the component searched for, and its Frame hook lets a test act in the middle
 * of a frame.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Hosting;

namespace Groundworks.Engine.Tests.Core;

public sealed class LookupTests
{
    [Fact]
    public void Find_by_name_sees_active_objects_only_in_the_scene_and_the_kept_ones()
    {
        var (host, objs) = World();
        var engine = host.Engine;

        Assert.Same(objs["Bucket"], engine.Find("Bucket"));
        Assert.Null(engine.Find("Hidden"));
        // UnderHidden was not switched off itself. It is missed because its parent is inactive,
        // and activating only the parent further down brings it back.
        Assert.Null(engine.Find("UnderHidden"));
        Assert.Null(engine.Find("bucket"));
        // Ads was moved out of the loaded scene by KeepAcrossLoads, so the search has to cover the
        // persistent scene too.
        Assert.Same(objs["Ads"], engine.Find("Ads"));

        // the shallowest of two namesakes wins
        Assert.Same(objs["Twin"], engine.Find("Twin"));
        // The root Twin won although DeepTwin, two levels below Excavator, was created earlier.
        // With the root one inactive the search goes on to the deeper one.
        objs["Twin"].SetActive(false);
        Assert.Same(objs["DeepTwin"], engine.Find("Twin"));

        objs["Hidden"].SetActive(true);
        Assert.Same(objs["UnderHidden"], engine.Find("UnderHidden"));
    }

    [Fact]
    public void Tags_find_the_first_active_object_or_all_of_them()
    {
        var (host, objs) = World();
        var engine = host.Engine;

        Assert.Same(objs["Truck"], engine.FindWithTag("Player"));
        var all = new List<SceneObject>();
        engine.FindAllWithTag("Player", all);
        Assert.Equal(new[] { objs["Truck"], objs["Excavator"] }, all);
        // The tag exists, but its one bearer is UnderHidden, which sits below an inactive parent.
        Assert.Null(engine.FindWithTag("parking"));

        objs["Truck"].SetActive(false);
        Assert.Same(objs["Excavator"], engine.FindWithTag("Player"));
        Assert.True(objs["Excavator"].CompareTag("Player"));
        Assert.False(objs["Excavator"].CompareTag("player"));
    }

    [Fact]
    public void FindObjectOfType_gives_the_first_enabled_component_on_an_active_object()
    {
        var (host, objs) = World();
        var engine = host.Engine;
        var truck = objs["Truck"].GetComponent<Marker>()!;
        var excavator = objs["Excavator"].GetComponent<Marker>()!;

        Assert.Same(truck, engine.FindObjectOfType<Marker>());
        truck.Enabled = false;
        Assert.Same(excavator, engine.FindObjectOfType<Marker>());
        objs["Excavator"].SetActive(false);
        // UnderHidden still has an enabled Marker, but an inactive parent rules it out as well.
        Assert.Null(engine.FindObjectOfType<Marker>());

        var all = new List<Marker>();
        host.Scene!.FindObjectsOfType(all, includeInactive: true);
        // One disabled component (Truck), one on an inactive object (Excavator) and one below an
        // inactive parent (UnderHidden) make three.
        Assert.Equal(3, all.Count);
        all.Clear();
        host.Scene.FindObjectsOfType(all);
        Assert.Empty(all);
    }

    [Fact]
    public void A_destroyed_object_vanishes_from_lookups_at_once_and_from_the_scene_at_the_end_of_the_frame()
    {
        var (host, objs) = World();
        var scene = host.Scene!;
        var excavator = objs["Excavator"];
        bool stillRootDuringFrame = false;
        // The hook runs inside OnFrame, so the object is destroyed while the frame is still going.
        // The flag it sets is asserted after the step, which also proves that the hook ran.
        objs["Truck"].GetComponent<Marker>()!.Frame = m =>
        {
            scene.Destroy(excavator);
            stillRootDuringFrame = scene.Roots.Contains(excavator);
            Assert.True(excavator.IsDestroyed);
            Assert.False(excavator.ActiveInHierarchy);
            Assert.Null(m.Engine.Find("Excavator"));
            // Bucket hangs below Excavator through Arm, so it goes down with it.
            Assert.Null(m.Engine.Find("Bucket"));
            Assert.DoesNotContain(excavator, FindAll(m.Engine, "Player"));
        };
        host.StepFrames(1);

        Assert.True(stillRootDuringFrame);
        Assert.DoesNotContain(excavator, scene.Roots);
        Assert.True(objs["Bucket"].IsDestroyed);
        Assert.Null(excavator.GetComponent<Marker>());

        // destroying twice, or activating a destroyed object, does nothing
        scene.Destroy(excavator);
        excavator.SetActive(true);
        Assert.False(excavator.ActiveInHierarchy);
    }

    [Fact]
    public void Component_lookups_walk_the_hierarchy()
    {
        var (_, objs) = World();
        var excavator = objs["Excavator"];
        var bucket = objs["Bucket"];
        var bucketProbe = bucket.AddComponent<Probe>();

        // Neither Bucket nor Arm has a Marker, so the search climbs two levels to Excavator.
        Assert.Same(excavator.GetComponent<Marker>(), bucket.GetComponentInParent<Marker>());
        Assert.Same(bucketProbe, excavator.GetComponentInChildren<Probe>());
        Assert.True(bucket.TryGetComponent<Probe>(out var got) && ReferenceEquals(got, bucketProbe));
        Assert.False(bucket.TryGetComponent<Marker>(out _));

        bucket.SetActive(false);
        Assert.Null(excavator.GetComponentInChildren<Probe>());
        Assert.Same(bucketProbe, excavator.GetComponentInChildren<Probe>(includeInactive: true));

        var list = new List<Component>();
        excavator.GetComponentsInChildren(list, includeInactive: true);
        // The two are Excavator's own Marker and Bucket's Probe: the starting object counts along
        // with its descendants.
        Assert.Equal(2, list.Count);
    }

    private static List<SceneObject> FindAll(GameEngine engine, string tag)
    {
        var list = new List<SceneObject>();
        engine.FindAllWithTag(tag, list);
        return list;
    }

    private static (HeadlessHost Host, Dictionary<string, SceneObject> Objects) World()
    {
        var objs = new Dictionary<string, SceneObject>();
        SceneObject Make(Scene s, string name, SceneObject? parent = null, string? tag = null)
        {
            var o = s.CreateObject(name, parent);
            if (tag is not null)
            {
                o.Tag = tag;
            }

            // A second object of the same name would replace the first here, so the two named Twin
            // are stored by hand under separate keys.
            objs[name] = o;
            return o;
        }

        var host = TestWorld.Load(s =>
        {
            Make(s, "Truck", tag: "Player").AddComponent<Marker>();
            var excavator = Make(s, "Excavator", tag: "Player");
            excavator.AddComponent<Marker>();
            var arm = Make(s, "Arm", excavator);
            Make(s, "Bucket", arm);
            objs["DeepTwin"] = s.CreateObject("Twin", arm);
            var hidden = Make(s, "Hidden");
            hidden.SetActive(false);
            Make(s, "UnderHidden", hidden, tag: "parking").AddComponent<Marker>();
        });
        // Created after the load, hence later than DeepTwin: a lookup going by creation order
        // alone would pick the wrong one.
        objs["Twin"] = host.Scene!.CreateObject("Twin");
        var ads = host.Scene.CreateObject("Ads");
        host.Engine.Scenes.KeepAcrossLoads(ads);
        objs["Ads"] = ads;
        return (host, objs);
    }

    private sealed class Marker : Component
    {
        public Action<Marker>? Frame { get; set; }

        protected internal override void OnFrame() => Frame?.Invoke(this);
    }
}
