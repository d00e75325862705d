using Skirmish.Engine.Core;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>
/// The level-up picker: three cards, each a skill or a hero at even chance. Skills and heroes each have four
/// unlock slots; while slots remain a new entry is offered with probability 4 ÷ (unlocked + 3), after that only
/// unlocked ones, and an entry that reaches its <see cref="SkillInfo.maxLevel"/> is retired. Slots, lists and
/// levels live as long as the handler: the whole run, across battles. A card with nothing of its kind left shows
/// the other kind; with nothing of either left the picker does not open. Within one opening an entry is shown
/// on one card only, while its list has others to offer. Openings asked for while it is open follow one after the other.
/// A tap on a card counts only from <see cref="TapGraceSeconds"/> of real time after the picker opened, and only for a
/// press that went down after it opened, so a stroke under way or a tap meant for the field picks nothing.
/// </summary>
public sealed class InGameSkillHandler : Component
{
    public const int Slots = 4;
    public const int Cards = 3;

    /// <summary>Real seconds after an opening during which taps on the cards are ignored.</summary>
    public const float TapGraceSeconds = 0.5f;

    public event Action<SkillType>? OnSkillUnlocked;
    public event Action<SkillType>? OnHeroUnlocked;
    public event Action<SkillType, int>? OnSkillUpgraded;
    public event Action<SkillType, int>? OnHeroUpgraded;

    /// <summary>The picker screen.</summary>
    public SkillPickerScreen parent = null!;
    public ScreenStack stack = null!;

    /// <summary>The battle whose random source deals the cards.</summary>
    public Flow.IBattleCycle battle = null!;
    public List<InGameSkillItem> inGameSkillItems = new();
    public InGameSkillData skillData = new();
    public InGameSkillData heroData = new();

    /// <summary>Level of every entry that can still level up.</summary>
    public Dictionary<SkillType, int> skillLevels = new();
    public Dictionary<SkillType, int> heroLevels = new();

    private readonly List<SkillType> _availableSkills = new();
    private readonly List<SkillType> _availableHeroes = new();
    private readonly List<SkillType> _unlockedSkills = new();
    private readonly List<SkillType> _unlockedHeroes = new();
    private readonly List<SkillType> _candidates = new();
    private readonly List<SkillType> _taken = new();
    private int _availableSkillSlot;
    private int _availableHeroSlot;
    private int _inGameSkillIndex;
    private int _queued;
    private bool _picking;
    private int _openedFrame;
    private float _openedAt;
    private Engine.UI.EventSystem? _events;

    public IReadOnlyList<SkillType> unlockedSkills => _unlockedSkills;

    /// <summary>Every entry taken in this world, in order: what the picker carries from one battle to the next.</summary>
    public IReadOnlyList<SkillType> taken => _taken;
    public IReadOnlyList<SkillType> unlockedHeroes => _unlockedHeroes;
    public int availableSkillSlot => _availableSkillSlot;
    public int availableHeroSlot => _availableHeroSlot;

    public bool IsOpen => parent.IsShown;

    protected override void Awake()
    {
        foreach (var card in inGameSkillItems) card.OnSkillSelected += Tapped;
        (_availableSkillSlot, _availableHeroSlot) = (Slots, Slots);
        _availableSkills.Clear();
        _availableHeroes.Clear();
        _unlockedSkills.Clear();
        _unlockedHeroes.Clear();
        foreach (var key in skillData.inGameSkills.Keys)
        {
            skillLevels[key] = 0;
            _availableSkills.Add(key);
        }
        foreach (var key in heroData.inGameSkills.Keys)
        {
            heroLevels[key] = 0;
            _availableHeroes.Add(key);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var card in inGameSkillItems) card.OnSkillSelected -= Tapped;
    }

    /// <summary>Opens the picker with three fresh cards; while it is open the opening waits its turn.</summary>
    public void ShowSkills()
    {
        if (IsOpen)
        {
            _queued++;
            return;
        }
        _inGameSkillIndex = 0;
        for (var i = 0; i < inGameSkillItems.Count; i++)
        {
            var skill = battle.random.Range(0, 2) == 1;
            if ((Draw(skill) ?? Draw(!skill)) is not { } entry) break;
            var data = entry.isHero ? heroData : skillData;
            var levels = entry.isHero ? heroLevels : skillLevels;
            inGameSkillItems[_inGameSkillIndex].Fill(data.inGameSkills[entry.skillType], levels[entry.skillType]);
            _inGameSkillIndex++;
        }
        if (_inGameSkillIndex == 0) return;
        for (var i = 0; i < inGameSkillItems.Count; i++) inGameSkillItems[i].gameObject.SetActive(i < _inGameSkillIndex);
        var noteShown = Save.PlayerPrefKeys.GetBool(SkillsKeys.PicksNoteShown, false);
        parent.picksNote.SetActive(!noteShown);
        if (!noteShown) Save.PlayerPrefKeys.SetBool(SkillsKeys.PicksNoteShown, true);
        (_openedFrame, _openedAt) = (World.Clock.frameCount, World.Clock.unscaledTime);
        stack.Push(parent.id);
    }

    /// <summary>A card's button was clicked: a pick only if the press began after the opening and the grace time has run.</summary>
    private void Tapped(InGameSkillItem card)
    {
        _events ??= World.GetSystem<Engine.UI.EventSystem>();
        if (_events is { press.pressFrame: var pressed } && pressed <= _openedFrame) return;
        if (World.Clock.unscaledTime - _openedAt < TapGraceSeconds) return;
        SelectSkill(card);
    }

    /// <summary>Where a tap on a card sends the pick.</summary>
    public Replays.BattleCommands commands = null!;

    // One pick asked for per opening: a second tap before the battle takes the first would take a card of the next.
    private bool _pickAsked;

    /// <summary>A pick of a card (a tap past the guard, or a scripted player): asks for its entry, taken at the battle's next tick. A card picked while the picker is closed does nothing.</summary>
    public void SelectSkill(InGameSkillItem card)
    {
        if (!IsOpen || _pickAsked) return;
        _pickAsked = true;
        commands.Issue(Replays.BattleCommandKind.Skill, (int)card.skillType);
    }

    /// <summary>The skill command: the entry is taken if the picker is open.</summary>
    public void TakePicked(SkillType t)
    {
        _pickAsked = false;
        if (IsOpen) Take(t);
    }

    /// <summary>Takes an entry: unlocks it into a slot if new, raises its level and closes the picker. A retired entry, or a new one with no slot left, is refused.</summary>
    public bool Take(SkillType t)
    {
        var hero = t >= SkillType.Hero1;
        var (levels, unlocked, slots) = hero ? (heroLevels, _unlockedHeroes, _availableHeroSlot) : (skillLevels, _unlockedSkills, _availableSkillSlot);
        if (!levels.ContainsKey(t) || (!unlocked.Contains(t) && slots <= 0)) return false;
        if (hero)
        {
            if (!_unlockedHeroes.Contains(t))
            {
                _availableHeroSlot--;
                _availableHeroes.Remove(t);
                _unlockedHeroes.Add(t);
                OnHeroUnlocked?.Invoke(t);
            }
            var level = heroLevels[t] + 1;
            heroLevels[t] = level;
            OnHeroUpgraded?.Invoke(t, level);
            if (level >= heroData.inGameSkills[t].maxLevel) heroLevels.Remove(t);
        }
        else
        {
            var level = skillLevels[t] + 1;
            skillLevels[t] = level;
            OnSkillUpgraded?.Invoke(t, level);
            if (!_unlockedSkills.Contains(t))
            {
                _availableSkillSlot--;
                _availableSkills.Remove(t);
                _unlockedSkills.Add(t);
                OnSkillUnlocked?.Invoke(t);
            }
            if (level >= skillData.inGameSkills[t].maxLevel) skillLevels.Remove(t);
        }
        _taken.Add(t);
        _picking = true;
        stack.Close(parent);
        _picking = false;
        if (_queued > 0)
        {
            _queued--;
            ShowSkills();
        }
        return true;
    }

    /// <summary>The picker went away; unless by a pick (the battle ended), the openings waiting go with it.</summary>
    public void PickerHidden()
    {
        if (!_picking) _queued = 0;
        _pickAsked = false;
    }

    /// <summary>An entry of one kind to offer, or none when that kind has nothing left.</summary>
    private SkillInfo? Draw(bool skill)
    {
        var (available, unlocked, slots, levels, data) = skill
            ? (_availableSkills, _unlockedSkills, _availableSkillSlot, skillLevels, skillData)
            : (_availableHeroes, _unlockedHeroes, _availableHeroSlot, heroLevels, heroData);
        var fromNew = slots > 0 && battle.random.Range(0, unlocked.Count + 3) < Slots;
        // An empty pick (every unlocked entry retired, or no new one left) falls back to the other list of the kind.
        var entry = Pick(fromNew ? available : unlocked, levels) ?? (slots > 0 ? Pick(fromNew ? unlocked : available, levels) : null);
        return entry is { } t ? data.inGameSkills[t] : null;
    }

    // One opening shows an entry once where the list allows: the cards already filled are left out while others remain.
    private SkillType? Pick(List<SkillType> list, Dictionary<SkillType, int> levels)
    {
        _candidates.Clear();
        foreach (var t in list)
            if (levels.ContainsKey(t) && !Shown(t)) _candidates.Add(t);
        if (_candidates.Count == 0)
            foreach (var t in list)
                if (levels.ContainsKey(t)) _candidates.Add(t);
        return _candidates.Count == 0 ? null : _candidates[battle.random.Range(0, _candidates.Count)];
    }

    private bool Shown(SkillType t)
    {
        for (var i = 0; i < _inGameSkillIndex; i++)
            if (inGameSkillItems[i].skillType == t) return true;
        return false;
    }
}
