using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;

namespace Skirmish.Game.Demo;

/// <summary>Bobs its object up and down and spins it, through looping tweens that die with the object.</summary>
public sealed class Bobber : Component
{
    public float height = 1f;
    public float period = 1.2f;
    public float spinDegreesPerSecond = 45f;

    protected override void Start()
    {
        var top = transform.localPosition + new Vector3(0f, height, 0f);
        World.Tweens.MoveLocal(transform, top, period / 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update() =>
        transform.Rotate(new Vector3(0f, spinDegreesPerSecond * World.Clock.deltaTime, 0f));
}
