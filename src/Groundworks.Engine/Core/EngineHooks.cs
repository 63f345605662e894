namespace Groundworks.Engine.Core;

/// <summary>Frame step 1: samples the devices (or the injected input) for this frame.</summary>
public interface IFrameInput
{
    void BeginFrame(Time.GameClock clock);
}

/// <summary>Frame step 1, after input: routes pointer and key events to widgets.</summary>
public interface IUiRouter
{
    void Route(GameEngine engine);
}

/// <summary>A scene's physics simulation; the engine steps it at the fixed step (frame step 2).</summary>
public interface IScenePhysics
{
    /// <summary>Advances the simulation by <paramref name="dt"/> game seconds and reports trigger and collision callbacks.</summary>
    void Step(float dt);

    /// <summary>
    /// Once a frame after the frame's steps (none or several): <paramref name="alpha"/> is how far
    /// the frame's time lies between the last step and the next (0…1), for drawing bodies in between.
    /// </summary>
    void AfterSteps(float alpha)
    {
    }

    /// <summary>The scene is being unloaded.</summary>
    void Dispose();
}

/// <summary>A system advanced after every component's <c>OnAfterFrame</c> (frame step 5), such as tweens.</summary>
public interface IFrameService
{
    void AfterFrame(Time.GameClock clock);

    /// <summary>The scene is about to be unloaded: drop what belongs to it.</summary>
    void SceneUnloading(Scene scene);
}
