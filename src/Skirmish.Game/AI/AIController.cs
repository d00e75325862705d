using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Flow;

namespace Skirmish.Game.AI;

/// <summary>
/// The opponent's spawner of one base. Every <see cref="decisionInterval"/> it rolls its weighted decisions: a
/// chosen formation waits until the account can pay for all of it and is then placed node by node; a roll that
/// chooses nothing starts a spending burst of single units picked by per-kind chances. It also answers the
/// adaptive difficulty's counter-unit requests.
/// </summary>
public sealed class AIController : Component
{
    public const float NodeStaggerSeconds = 0.05f;

    /// <summary>Seconds of income the pools are readied for at load: about a unit's life on a contested field.</summary>
    public const float SizingSeconds = 10f;

    private const int MaxPrewarmed = 24;
    public const float BurstStepSeconds = 0.05f;
    public const float TurretDiscRadius = 2.5f;
    public const float TurretJitterX = 0.6f;
    public const float InfantryDiscRadius = 1.5f;
    public const int FormationFrameStride = 5;

    private static readonly Quaternion Facing = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

    public sealed class AIUnitData
    {
        public UnitData unitData = null!;

        /// <summary>Chance in percent that a burst picks this kind when it can pay for it.</summary>
        public int percent;
    }

    public sealed class Decision
    {
        public bool oneTimeOnly;
        public int probability;
        public UnitFormation formation = null!;
    }

    private struct ScheduledNode
    {
        public float due;
        public UnitData data;
        public Vector3 position;
    }

    /// <summary>Moved 50 units ahead of every placed unit, for whatever follows the front.</summary>
    [Optional("nothing in the battle follows the front yet; deployed units move it only when it is set")]
    public Transform? target;
    public AICurrencyController enemyCurrencyController = null!;
    public Vector3 minPoint;
    public Vector3 maxPoint;
    public List<Vector3> tankSpawnPoints = new();
    public List<Vector3> turretSpawnPoints = new();
    public bool canSpawn = true;
    public List<AIUnitData> unitData = new();
    public float decisionInterval = 4f;
    public List<Decision> decisions = new();
    public Vector3 formationSpawnPoint;
    public IBattleCycle? gameplayController;

    // Spawning runs only in a battle, so there is always one to draw from.
    private Engine.Random.GameRandom Rules => gameplayController!.random;

    /// <summary>The opponent's unit pools the spawner places from; none places nothing.</summary>
    public BaseUnitPoolController? pools;

    public int rangedCount;
    public int turretCount;
    public int tankCount;

    private Vector3 _min;
    private Vector3 _max;
    private BaseUnitPoolController? _pools;
    private bool _isActive;
    private bool _shouldSpawnTank;
    private float _lastDecisionTime;
    private Decision? _selectedDecision;
    private int _selectedDecisionCost;
    private bool _bursting;
    private float _burstWait;
    private readonly List<ScheduledNode> _scheduled = new();
    private readonly List<UnitBase> _placed = new();
    private Action<UnitBase> _onUnitDeath = null!;
    private Action _stop = null!;
    private Action<MainUnitType, int> _spawnNeededUnit = null!;

    public bool IsActive => _isActive;
    public bool IsBursting => _bursting;
    public bool ShouldSpawnTank => _shouldSpawnTank;
    public Decision? SelectedDecision => _selectedDecision;
    public int SelectedDecisionCost => _selectedDecisionCost;
    public float LastDecisionTime => _lastDecisionTime;

    protected override void Awake()
    {
        _min = minPoint;
        _max = maxPoint;
        _pools = pools;
        PrewarmPools();
        _onUnitDeath = OnUnitDeath;
        _stop = Stop;
        _spawnNeededUnit = SpawnNeededUnit;
        LevelController.onFinish += _stop;
        GlobalAIController.unitNeeded += _spawnNeededUnit;
    }

    /// <summary>
    /// Readies, while the level loads, the bodies this spawner's money keeps on the field: what its start money and
    /// <see cref="SizingSeconds"/> of income buy of each kind by its share, and at least each formation's nodes of
    /// that kind, so its deployments take them from the pools instead of building units mid-battle.
    /// </summary>
    private void PrewarmPools()
    {
        if (_pools is null || enemyCurrencyController is null) return;
        var account = enemyCurrencyController;
        var budget = account.startMoney + account.increaseRate * SizingSeconds / MathF.Max(0.1f, account.increaseDuration);
        var largest = 0;
        foreach (var decision in decisions) largest = Math.Max(largest, decision.formation.nodes.Count);
        _scheduled.EnsureCapacity(2 * largest);
        var fielded = 0;
        foreach (var entry in unitData)
        {
            var record = entry.unitData;
            if (_pools.GetPool(record) is not { } pool) continue;
            var count = record.cost > 0 ? (int)MathF.Ceiling(budget * entry.percent / 100f / record.cost) : 0;
            foreach (var decision in decisions)
            {
                var nodes = 0;
                foreach (var node in decision.formation.nodes)
                    if (Record(node.type) == record) nodes++;
                count = Math.Max(count, nodes);
            }
            count = Math.Min(count, MaxPrewarmed);
            fielded += count;
            pool.Prewarm(pool.IdleCount + count);
        }
        // Its units live beside the level's scene under its own object; both lists hold its peak.
        _placed.EnsureCapacity(4 * fielded);
        transform.EnsureChildCapacity(4 * fielded);
    }

    protected override void OnDestroy()
    {
        LevelController.onFinish -= _stop;
        GlobalAIController.unitNeeded -= _spawnNeededUnit;
        foreach (var unit in _placed) unit.OnDeath -= _onUnitDeath;
        _placed.Clear();
    }

    public void StartSpawn()
    {
        if (!(gameplayController?.IsActive ?? false) || !canSpawn) return;
        _isActive = true;
        _lastDecisionTime = World.Clock.time;
        enemyCurrencyController.StartIncome();
    }

    public void StopSpawn()
    {
        _isActive = false;
        enemyCurrencyController.Stop();
    }

    public void Stop()
    {
        _isActive = false;
        StopSpawn();
    }

    public void DecreaseSpawnDecisionTime(float seconds) => _lastDecisionTime -= seconds;

    protected override void Update()
    {
        PlaceDueNodes();
        if (_bursting)
        {
            _burstWait -= World.Clock.deltaTime;
            if (_burstWait <= 0f) BurstStep();
        }
        if (!_isActive) return;
        var now = World.Clock.time;
        if (_shouldSpawnTank)
        {
            StartBurst();
            _lastDecisionTime = now;
            return;
        }
        if (_selectedDecision is null && now - _lastDecisionTime >= decisionInterval && !RollDecision())
        {
            StartBurst();
            _lastDecisionTime = now;
        }
        if (_selectedDecision is not null && World.Clock.frameCount % FormationFrameStride == 0
            && enemyCurrencyController.HasMoney(_selectedDecisionCost))
        {
            ScheduleFormation(_selectedDecision.formation);
            _selectedDecision = null;
            _lastDecisionTime = now;
            PlaceDueNodes();
        }
    }

    /// <summary>Chooses the first decision whose running sum of weights reaches a roll in 0..100; false for none.</summary>
    public bool RollDecision()
    {
        var r = Rules.Range(0f, 100f);
        var sum = 0;
        foreach (var decision in decisions)
        {
            sum += decision.probability;
            if (r > sum) continue;
            if (decision.oneTimeOnly) decision.probability = 0;
            _selectedDecision = decision;
            _selectedDecisionCost = FormationCost(decision.formation);
            return true;
        }
        return false;
    }

    public int FormationCost(UnitFormation formation)
    {
        var cost = 0;
        foreach (var node in formation.nodes) cost += Record(node.type)?.cost ?? 0;
        return cost;
    }

    /// <summary>The first entry of a kind prices and supplies a formation node.</summary>
    public UnitData? Record(SubUnitType kind)
    {
        foreach (var entry in unitData)
            if (entry.unitData.subType == kind) return entry.unitData;
        return null;
    }

    private UnitData? FirstOfFamily(MainUnitType family)
    {
        foreach (var entry in unitData)
            if (entry.unitData.mainType == family) return entry.unitData;
        return null;
    }

    private void ScheduleFormation(UnitFormation formation)
    {
        var now = World.Clock.time;
        for (var i = 0; i < formation.nodes.Count; i++)
        {
            var node = formation.nodes[i];
            if (Record(node.type) is not { } data) continue;
            _scheduled.Add(new ScheduledNode { due = now + i * NodeStaggerSeconds, data = data, position = formationSpawnPoint + node.position });
        }
    }

    // Nodes already scheduled are still placed and paid after the spawner stops.
    private void PlaceDueNodes()
    {
        var now = World.Clock.time;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].due > now) continue;
            var node = _scheduled[i];
            _scheduled.RemoveAt(i--);
            PlaceUnit(node.data, node.position);
        }
    }

    // One burst at a time: a burst already running keeps spending instead of a second one starting beside it.
    private void StartBurst()
    {
        if (_bursting) return;
        _bursting = true;
        if (_shouldSpawnTank && !TrySpawnTank())
        {
            _bursting = false;
            return;
        }
        BurstStep();
    }

    private void BurstStep()
    {
        var pick = PickBurstUnit();
        if (pick is null || !_isActive || !enemyCurrencyController.HasMoney(pick.cost))
        {
            _bursting = false;
            return;
        }
        PlaceUnit(pick, SpawnPosition(pick));
        _burstWait = BurstStepSeconds;
    }

    /// <summary>From the last entry back, the first affordable kind that passes its chance; else the last entry.</summary>
    public UnitData? PickBurstUnit()
    {
        if (unitData.Count == 0) return null;
        for (var i = unitData.Count - 1; i >= 0; i--)
        {
            var entry = unitData[i];
            if (enemyCurrencyController.HasMoney(entry.unitData.cost) && Rules.Range(0, 100) < entry.percent) return entry.unitData;
        }
        return unitData[^1].unitData;
    }

    public Vector3 SpawnPosition(UnitData record)
    {
        var random = Rules;
        switch (record.mainType)
        {
            case MainUnitType.Tank when tankSpawnPoints.Count > 0:
                return tankSpawnPoints[random.Range(0, tankSpawnPoints.Count)];
            case MainUnitType.Turret when turretSpawnPoints.Count > 0:
                return turretSpawnPoints[random.Range(0, turretSpawnPoints.Count)] + Disc(TurretDiscRadius);
            default:
                var box = new Vector3(random.Range(_min.X, _max.X), random.Range(_min.Y, _max.Y), random.Range(_min.Z, _max.Z));
                return box + Disc(InfantryDiscRadius);
        }
    }

    private Vector3 Disc(float radius)
    {
        var angle = Rules.Range(0f, MathF.Tau);
        var r = radius * MathF.Sqrt(Rules.value);
        return new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    /// <summary>Pays for and places one unit; the caller has checked the balance.</summary>
    public UnitBase? PlaceUnit(UnitData record, Vector3 position)
    {
        if (_pools?.GetPool(record) is not { } pool)
        {
            Log.Warning($"{gameObject.name}: no opponent pool for {record.subType} tier {record.level}");
            return null;
        }
        enemyCurrencyController.SpendMoney(record.cost);
        if (record.mainType == MainUnitType.Turret) position.X += Rules.Range(-TurretJitterX, TurretJitterX);
        var unit = UnitDeployment.Deploy(pool, record, position, Facing, UnitDeployment.OpponentSearchDelay, transform, target: target);
        Count(record.mainType, +1);
        unit.OnDeath += _onUnitDeath;
        _placed.Add(unit);
        return unit;
    }

    private void OnUnitDeath(UnitBase unit)
    {
        unit.OnDeath -= _onUnitDeath;
        _placed.Remove(unit);
        Count(unit.unitData.mainType, -1);
    }

    private void Count(MainUnitType family, int delta)
    {
        switch (family)
        {
            case MainUnitType.Ranged: rangedCount += delta; break;
            case MainUnitType.Turret: turretCount += delta; break;
            case MainUnitType.Tank: tankCount += delta; break;
        }
    }

    /// <summary>Places the owed tank if the balance covers it; otherwise the tank stays owed.</summary>
    public bool TrySpawnTank()
    {
        if (FirstOfFamily(MainUnitType.Tank) is not { } tank)
        {
            // Without a tank kind the debt could never be paid and would stall the decisions for the whole battle.
            _shouldSpawnTank = false;
            return false;
        }
        if (!enemyCurrencyController.HasMoney(tank.cost))
        {
            _shouldSpawnTank = true;
            return false;
        }
        _shouldSpawnTank = false;
        PlaceUnit(tank, SpawnPosition(tank));
        return true;
    }

    /// <summary>A counter-unit request of the adaptive difficulty; the first active spawner takes it.</summary>
    public void SpawnNeededUnit(MainUnitType family, int count)
    {
        var global = GlobalAIController.Instance;
        if (!_isActive || global is null || !global.isUnitNeeded) return;
        global.UnitRequestRecieved();
        var level = global.aiDifficultyLevel;
        switch (family)
        {
            case MainUnitType.Ranged:
            {
                var goal = count / 2;
                if (rangedCount >= goal) return;
                enemyCurrencyController.AddMoney(level == GlobalAIController.AIDifficultyLevel.Hard ? 4 * count : level == GlobalAIController.AIDifficultyLevel.Mid ? 2 * count : 0);
                if (FirstOfFamily(MainUnitType.Ranged) is not { } ranged) return;
                for (var missing = goal - rangedCount; missing > 0; missing--)
                {
                    if (!enemyCurrencyController.HasMoney(ranged.cost)) break;
                    PlaceUnit(ranged, SpawnPosition(ranged));
                }
                break;
            }
            case MainUnitType.Tank:
                if (tankCount != 0) return;
                enemyCurrencyController.AddMoney(level == GlobalAIController.AIDifficultyLevel.Hard ? 75 : level == GlobalAIController.AIDifficultyLevel.Mid ? 50 : 0);
                _shouldSpawnTank = true;
                TrySpawnTank();
                break;
        }
    }
}
