using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Graphics;

/// <summary>
/// Applies a graphics quality level to the renderer and physics: shadows of the main light, how far the main
/// camera sees, the renderer's preset and the physics accuracy. Subscribes at creation, ahead of the quality
/// controller, so the stored level is applied at start.
/// </summary>
[RunOrder(-60)]
public sealed class PerformanceController : Component
{
    public Light? light;
    public Camera? mainCamera;

    protected override void Awake() => GraphicQualityController.OnGraphicQualitySet += SetQuality;

    protected override void OnDestroy() => GraphicQualityController.OnGraphicQualitySet -= SetQuality;

    public void SetQuality(GraphicQuality level)
    {
        switch (level)
        {
            case GraphicQuality.Low: LowQuality(); break;
            case GraphicQuality.Mid: MidQuality(); break;
            case GraphicQuality.High: HighQuality(); break;
        }
    }

    public void LowQuality() => Apply(LightShadows.None, 100f, 1, 3, 0.05f);

    public void MidQuality() => Apply(LightShadows.Hard, 150f, 2, 6, 0.01f);

    public void HighQuality() => Apply(LightShadows.Soft, 200f, 3, 6, 0.01f);

    /// <summary>A device that failed the performance check gets the low settings; a passing one keeps its own.</summary>
    public void CheckPerformance(bool isPassed)
    {
        if (!isPassed) LowQuality();
    }

    private void Apply(LightShadows shadows, float farClip, int preset, int solverIterations, float contactOffset)
    {
        if (light is not null) light.shadows = shadows;
        if (mainCamera is not null) mainCamera.farClipPlane = farClip;
        World.Rendering.Quality.SetQualityLevel(preset);
        World.PhysicsSettings.defaultSolverIterations = solverIterations;
        World.PhysicsSettings.defaultContactOffset = contactOffset;
    }
}
