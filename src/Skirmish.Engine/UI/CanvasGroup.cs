using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.UI;

/// <summary>Fades, disables and lets input through a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;

    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
