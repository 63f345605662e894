/*
 * Loads each level of the catalogue through GameFixture, steps it three frames and adds up the
 * draw calls its renderers would need. The sum is planned from the registry's meshes, not measured
 * on a graphics device.
 */
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Scenes;
using Groundworks.Game.Tests.Game;

namespace Groundworks.Desktop.Tests.Rendering;

/// <summary>Every level, once loaded and merged, stays within the draw-call budget of one camera pass.</summary>
public class DrawBudgetTests
{
    public const int Budget = 400;

    public static TheoryData<int, int> AllLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var entry in Groundworks.Game.Levels.LevelCatalogue.All())
        {
            data.Add(entry.Mode, entry.Number);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_level_draws_in_under_the_budget(int mode, int level)
    {
        using var f = new GameFixture(mode, level);
        f.Host.StepFrames(3);

        int calls = 0;
        foreach (var r in RenderRegistry.For(f.Engine).Renderers)
        {
            // A renderer that has a Batch adds nothing to the sum, nor does one without a mesh,
            // material or triangles.
            if (r.Batch is null && r.Mesh is not null && r.Material is not null && r.Mesh.TriangleCount > 0)
            {
                // One mesh costs as many calls as Plan cuts it into chunks.
                calls += MeshChunks.Plan(r.Mesh).Count;
            }
        }

        // Without this floor, a level that loaded empty would pass with 0 calls.
        Assert.True(calls > 10, "level " + mode + "-" + level + " draws almost nothing (" + calls + ")");
        Assert.True(calls < Budget, "level " + mode + "-" + level + " needs " + calls + " draw calls a camera pass");
    }
}
