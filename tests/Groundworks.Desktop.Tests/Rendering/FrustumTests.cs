using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Tests.Rendering;

public class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind the camera
    [InlineData(30f, 0f, 10f, 0.5f, false)] // far off to the right
    [InlineData(30f, 0f, 10f, 25f, true)] // ... but big enough to reach into view
    [InlineData(0f, 0f, 150f, 1f, false)] // past the far plane
    [InlineData(0f, 0f, 0.1f, 0.05f, false)] // before the near plane
    [InlineData(0f, 8f, 10f, 0.5f, false)] // above the top edge (30 degrees up is 5.8 m at 10 m)
    [InlineData(0f, 5f, 10f, 0.5f, true)]
    public void Spheres_inside_or_touching_the_view_are_drawn(float x, float y, float z, float radius, bool seen)
    {
        Matrix4x4 view = Matrix4x4.Identity; // camera at the origin looking along +Z
        Matrix4x4 proj = Camera.Perspective(60f, 16f / 9f, 0.3f, 100f);
        var f = Frustum.From(view * proj);
        Assert.Equal(seen, f.Sees(new Vector3(x, y, z), radius));
    }
}
