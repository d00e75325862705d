using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// One coin of a money counter's flights. In the 3D flight it spins about its own x axis while it scatters
/// upward, waits its turn and dives into the counter.
/// </summary>
public sealed class Money3D : Component
{
    public float rotateSpeed = 540f;

    private bool _isActive;
    private float _spin;
    private float _turn;

    public RectTransform rect => GetComponent<RectTransform>()!;

    /// <summary>Turns the coin about the viewing axis; the scatter goes along its turned up direction.</summary>
    public void SetTurn(float degrees)
    {
        (_turn, _spin) = (degrees, 0f);
        ApplyRotation();
    }

    public void StartAnimation(int i, Action completeCallback, Vector2 startPosition, Vector2 endPosition,
        float spawnRange, float spawnDuration, float scaleDuration, float UIMoveDuration)
    {
        var t = transform;
        rect.anchoredPosition = startPosition;
        var scale = t.localScale;
        t.localScale = Vector3.Zero;
        _isActive = true;
        var radians = _turn * (MathF.PI / 180f);
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        var rise = startPosition + up * World.Random.Range(0.1f * spawnRange, spawnRange);
        var tweens = World.Tweens;
        var r = rect;
        tweens.Sequence(this)
            .AppendInterval(i * 0.01f)
            .Append(tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, rise, spawnDuration).SetEase(Ease.OutCirc))
            .Join(tweens.Scale(t, scale, scaleDuration))
            .AppendInterval(i * 0.05f)
            .Append(tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, endPosition, UIMoveDuration).SetEase(Ease.InBack))
            .Join(tweens.Scale(t, scale * 0.2f, UIMoveDuration))
            .OnComplete(() =>
            {
                _isActive = false;
                completeCallback();
            });
    }

    /// <summary>Stops a flight without its callback (the coin goes back to its pool).</summary>
    public void Stop()
    {
        World.Tweens.Kill(this);
        _isActive = false;
        SetTurn(0f);
    }

    protected override void Update()
    {
        if (!_isActive) return;
        _spin += rotateSpeed * World.Clock.deltaTime;
        ApplyRotation();
    }

    private void ApplyRotation() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _turn * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin * (MathF.PI / 180f));
}
