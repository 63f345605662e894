/*
 * Draws the sky as one screen-filling rectangle whose shader works out a view direction for each
 * pixel. The constructor compiles the shader and looks up its uniforms once; Draw then sends the
 * camera axes, lens and colours before painting. It needs an open raylib window from construction
 * until Dispose.
 */
using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>Paints the sky behind a camera's view: a gradient from horizon to zenith, soft clouds and the sun.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// Each location belongs to the program in _shader and means nothing to another one.
    /// </summary>
    private readonly int _right, _up, _forward, _tanHalf, _zenith, _horizon, _ground, _sunTo, _sunParams, _time, _clouds;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalf");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _sunTo = Raylib.GetShaderLocation(_shader, "sunTo");
        _sunParams = Raylib.GetShaderLocation(_shader, "sunParams");
        _time = Raylib.GetShaderLocation(_shader, "time");
        _clouds = Raylib.GetShaderLocation(_shader, "clouds");
    }

    /// <summary>Draws the sky over the current viewport (which the caller has set to the camera's rectangle).</summary>
    /// <param name="time">Seconds of game time, for the drifting clouds.</param>
    /// <param name="clouds">Paint the clouds (the plain look leaves them out).</param>
    public void Draw(Camera cam, RenderEnvironment env, Vector3 sunTowards, Vector3 sunColor, float aspect, int screenW, int screenH, float time = 0f, bool clouds = true)
    {
        // Wrapping keeps the cloud offset small enough for float precision; the clouds jump once
        // at the wrap.
        Raylib.SetShaderValue(_shader, _time, time % 100000f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _clouds, clouds ? 1f : 0f, ShaderUniformDataType.Float);
        Quaternion r = cam.Transform.Rotation;
        SetVec3(_right, Vector3.Transform(Vector3.UnitX, r));
        SetVec3(_up, Vector3.Transform(Vector3.UnitY, r));
        SetVec3(_forward, Vector3.Transform(Vector3.UnitZ, r));
        // FieldOfView is the full vertical angle in degrees, so dividing by 360 halves it as well:
        // 90 gives t = 1, and an aspect of 2 gives (2, 1).
        float t = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(_shader, _tanHalf, new Vector2(t * aspect, t), ShaderUniformDataType.Vec2);
        SetColor(_zenith, env.SkyZenith);
        SetColor(_horizon, env.SkyHorizon);
        SetColor(_ground, env.SkyGround);
        // Must be unit length, as the shader compares its dot product with fixed thresholds.
        SetVec3(_sunTo, sunTowards);
        float sunOn = env.SunDisc && sunColor.LengthSquared() > 0f ? 1f : 0f;
        // Only the sun's hue is kept, not its brightness. The small offset stops black from
        // normalising to NaN, which would survive multiplication by a zero sunOn.
        Raylib.SetShaderValue(_shader, _sunParams, new Vector4(Vector3.Normalize(sunColor + new Vector3(1e-4f)), sunOn), ShaderUniformDataType.Vec4);

        Raylib.BeginShaderMode(_shader);
        // The sky shader ignores this white.
        Raylib.DrawRectangle(0, 0, screenW, screenH, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is dropped because the shader writes an opaque sky.
    /// </summary>
    private void SetColor(int loc, Engine.Rendering.Color c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));
}
