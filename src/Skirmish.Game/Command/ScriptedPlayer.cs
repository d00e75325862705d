using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Command;

/// <summary>
/// A player made of code, for tests, simulations and <c>--autoplay</c>: it drives the same pointer as the mouse.
/// Whenever it can pay for a few units it drags a short line across the field in front of its newest base,
/// toward the nearest opposing base, and lets the deployment input do the rest. It takes the first card of the skill picker
/// unless told how to choose.
/// </summary>
public sealed class ScriptedPlayer
{
    private const int LineSteps = 12;
    private const int TanksPerLine = 2;

    private readonly World _world;
    private readonly IBattleCycle _gameplay;
    private readonly PlayerSeat _seat;
    private readonly ScriptedInputSource _input;
    private readonly Queue<Vector3> _line = new();
    private float _wait;
    private int _lines;

    public ScriptedPlayer(World world, PlayerSeat seat, ScriptedInputSource input, float pauseSeconds = 1.5f, int unitsPerLine = 4, float lineMetres = 6f,
        int tankEvery = 0)
    {
        LineMetres = lineMetres;
        TankEvery = tankEvery;
        _world = world;
        (_seat, _gameplay) = (seat, seat.Battle);
        _input = input;
        PauseSeconds = pauseSeconds;
        UnitsPerLine = unitsPerLine;
    }

    /// <summary>Seconds between two lines: a weaker player waits longer.</summary>
    public float PauseSeconds { get; set; }

    /// <summary>A line starts only once this many units are affordable.</summary>
    public int UnitsPerLine { get; set; }

    /// <summary>Length of a line: a short one places few units at a time, however much money waits.</summary>
    public float LineMetres { get; set; }

    /// <summary>Every this many lines one is of tanks, a pair at least, when the roster has them: armour in front of the rifles. 0 never.</summary>
    public int TankEvery { get; set; }

    public bool IsDrawing => _line.Count > 0;

    /// <summary>Picks a card of the skill picker from the number shown; the first when unset.</summary>
    public Func<int, int>? ChooseCard { get; set; }

    /// <summary>Call once per frame before the world steps.</summary>
    public void Step()
    {
        // The picker holds the battle until a card is taken: take the first.
        if (_seat.Skills is { IsOpen: true } picker)
        {
            var cards = picker.inGameSkillItems;
            var shown = Math.Max(1, cards.Count(c => c.gameObject.activeSelf));
            picker.SelectSkill(cards[Math.Clamp(ChooseCard?.Invoke(shown) ?? 0, 0, shown - 1)]);
            return;
        }
        if (!_gameplay.IsActive || _seat.Command is not { Input: var deploy, Money: var money })
        {
            if (IsDrawing) { _line.Clear(); _input.Release(); }
            return;
        }
        if (IsDrawing)
        {
            var next = _line.Dequeue();
            _input.MoveTo(ToScreen(next));
            if (_line.Count == 0) _input.Release();
            return;
        }
        _wait -= _world.Clock.deltaTime;
        if (_wait > 0f) return;
        var unit = TankEvery > 0 ? Wanted() ?? deploy.SelectedUnitData : deploy.SelectedUnitData;
        if (unit is null || !money.HasMoney(unit.cost * (unit.mainType == Battle.MainUnitType.Tank ? TanksPerLine : UnitsPerLine))) return;
        if (!PlanLine()) return;
        // A pick like the unit button's, carried out at the start of the next tick, before the press it is for.
        if (unit.subType != deploy.selectedType) deploy.commands.Issue(Replays.BattleCommandKind.Pick, (int)unit.subType);
        _wait = PauseSeconds;
        _lines++;
        _input.Press(ToScreen(_line.Dequeue()));
    }

    // The kind of the next line: tanks every TankEvery lines, rifles between.
    private Battle.UnitData? Wanted()
    {
        var wanted = _lines % TankEvery == TankEvery - 1 ? Battle.MainUnitType.Tank : Battle.MainUnitType.Ranged;
        return _gameplay.GetHumanUnitData().Find(r => r.mainType == wanted);
    }

    private bool PlanLine()
    {
        var level = _gameplay.levelController;
        var home = level?.GetLastAcquiredBase();
        if (level is null || home is null) return false;
        var from = home.transform.position;
        var toward = level.GetClosest(from, isEnemy: false)?.transform.position ?? from + new Vector3(0f, 0f, 20f);
        var ahead = toward - from;
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-4f) ahead = Vector3.UnitZ;
        ahead = Vector3.Normalize(ahead);
        var across = new Vector3(ahead.Z, 0f, -ahead.X);
        var centre = from + ahead * 6f + across * _world.Random.Range(-2f, 2f);
        for (var i = 0; i <= LineSteps; i++) _line.Enqueue(centre + across * LineMetres * (i / (float)LineSteps - 0.5f));
        return true;
    }

    private Vector2 ToScreen(Vector3 ground)
    {
        var camera = _seat.Command.Cameras.OutputCamera;
        return camera is null ? Vector2.Zero : camera.WorldToScreenPoint(ground, _input.screenSize).Point;
    }
}
