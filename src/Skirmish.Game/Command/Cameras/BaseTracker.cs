using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Command.Cameras;

/// <summary>
/// Authored camera moves on captures: when a tracked base changes hands the battle camera goes to another base's
/// view, chosen by the new owner. A tracked base no longer moves the camera to itself when the opponent takes it.
/// </summary>
public sealed class BaseTracker : Component
{
    public sealed class CameraTransitions
    {
        public BaseController? human;
        public BaseController? enemy;
        public BaseController current = null!;
    }

    public List<CameraTransitions> cameraTransitionsList = new();

    /// <summary>The battle whose captures move the camera; none keeps tracking whatever happens.</summary>
    public IBattleCycle? gameplayController;

    private readonly List<BaseController> _tracked = new();
    private readonly List<BaseController> _changed = new();

    protected override void Awake()
    {
        foreach (var entry in cameraTransitionsList)
        {
            entry.current.changeAutoCamOnEnemy = false;
            if (_tracked.Contains(entry.current)) continue;
            _tracked.Add(entry.current);
            entry.current.OnSideChanged += OnSideChanged;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var b in _tracked) b.OnSideChanged -= OnSideChanged;
    }

    // The level moves the camera to a base the player takes, after this listener; applying the authored move in
    // late update of the same frame gives it the last word.
    private void OnSideChanged(BaseController changed) => _changed.Add(changed);

    protected override void LateUpdate()
    {
        if (_changed.Count == 0) return;
        // A deciding capture leaves the camera on the finish view.
        if (gameplayController is { IsActive: false })
        {
            _changed.Clear();
            return;
        }
        foreach (var changed in _changed)
            foreach (var entry in cameraTransitionsList)
            {
                if (entry.current != changed) continue;
                var next = changed.isEnemy ? entry.enemy : entry.human;
                next?.ChangeCamera();
            }
        _changed.Clear();
    }
}
