/*
 * Lays out a camera, a ground plane and three groups of primitives that move by looping tweens or
 * by Bobber. Build runs once per scene and keeps no state: each Bobber reads its height and period
 * in its own Start, so both are set right after it is added, while the coin's pulse is started
 * here on the world's tweens.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;

namespace Skirmish.Game.Demo;

/// <summary>A few tweened primitives on a ground plane: what the window shows until the game flow exists.</summary>
public static class DemoScene
{
    public static readonly Color PlayerBlue = new(0.22f, 0.48f, 0.95f);
    public static readonly Color EnemyRed = new(0.9f, 0.25f, 0.22f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Ground = new(0.42f, 0.62f, 0.36f);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<Camera>().fieldOfView = 50f;
        camera.transform.position = new Vector3(0f, 14f, -16f);
        camera.transform.LookAt(new Vector3(0f, 0f, 2f));

        var ground = scene.CreateObject("Ground");
        Renderable.Add(ground, PrimitiveShape.Plane, Ground);
        ground.transform.localScale = new Vector3(20f, 1f, 30f);

        for (var i = 0; i < 5; i++)
        {
            var unit = scene.CreateObject($"Blue {i}");
            Renderable.Add(unit, PrimitiveShape.Box, PlayerBlue);
            unit.transform.position = new Vector3(-4.4f + i * 2.2f, 0.5f, -4f);
            var bob = unit.AddComponent<Bobber>();
            // Height and period grow with i, from 0.5 and 0.8 s for the first box to 1.3 and 1.4 s
            // for the fifth, so the row drifts out of step.
            bob.height = 0.5f + 0.2f * i;
            bob.period = 0.8f + 0.15f * i;
        }

        for (var i = 0; i < 3; i++)
        {
            var tower = scene.CreateObject($"Red {i}");
            Renderable.Add(tower, PrimitiveShape.Cylinder, EnemyRed, new Vector3(1f, 2f, 1f));
            tower.transform.position = new Vector3(-5f + i * 5f, 1f, 8f);
            // With zero height the tween's top equals its starting point, so a tower only spins.
            tower.AddComponent<Bobber>().height = 0f;
        }

        var coin = scene.CreateObject("Coin");
        Renderable.Add(coin, PrimitiveShape.Sphere, Gold);
        coin.transform.position = new Vector3(0f, 1f, 2f);
        scene.World.Tweens.Scale(coin.transform, 2f, 0.9f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
    }
}
