using System.Globalization;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// The loading screen: a bar that fills in two timed phases of <see cref="startWaitTime"/> game seconds with a
/// pause between, a tip for each phase, then the menu. It waits on nothing else, so a click on it skips the rest.
/// </summary>
public sealed class LoadingPanel : UIPanel
{
    public GameManager gameManager = null!;
    public Localization texts = null!;
    public Slider slider = null!;
    public Text loadingText = null!;
    public Text loadingInfo = null!;

    /// <summary>The whole screen as one tap target: a click skips the rest of the loading.</summary>
    public Button skipButton = null!;
    /// <summary>The tips, as keys of the string table.</summary>
    public List<string> loadingInfos = new();
    public float startWaitTime = 10f;

    /// <summary>Game seconds between the two phases.</summary>
    public float pauseTime = 0.5f;

    private Phase _phase;
    private float _t;
    private float _shown;
    private string _tip = "";

    /// <summary>"加载中..." in the player's language.</summary>
    public string loading => texts["loading"];

    protected override void Awake()
    {
        texts.OnLanguageChanged += Retext;
        skipButton.onClick.AddListener(Skip);
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= Retext;

    private void Retext()
    {
        Show(_shown);
        if (_tip.Length > 0) loadingInfo.text = texts[_tip];
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        ChooseTip();
        _t = 0f;
        _phase = Phase.First;
        Show(0f);
    }

    protected override void OnHidePanel(bool faded)
    {
        base.OnHidePanel(faded);
        _phase = Phase.None;
    }

    protected override void Update()
    {
        if (_phase == Phase.None) return;
        _t += World.Clock.deltaTime;
        switch (_phase)
        {
            case Phase.First:
                Show(_t * 0.5f / startWaitTime);
                if (_t >= startWaitTime) (_phase, _t) = (Phase.Pause, 0f);
                break;
            case Phase.Pause:
                if (_t < pauseTime) break;
                ChooseTip();
                (_phase, _t) = (Phase.Second, 0f);
                break;
            case Phase.Second:
                Show(Math.Clamp(0.5f + _t * 0.5f / startWaitTime, 0f, 1f));
                if (_t < startWaitTime) break;
                _phase = Phase.None;
                gameManager.OpenMenu();
                break;
        }
    }

    /// <summary>Fills the bar and opens the menu now, if the loading is still running.</summary>
    public void Skip()
    {
        if (_phase == Phase.None) return;
        _phase = Phase.None;
        Show(1f);
        gameManager.OpenMenu();
    }

    private void Show(float value)
    {
        _shown = value;
        slider.value = value;
        loadingText.text = string.Format(CultureInfo.InvariantCulture, "{0}{1}%", loading, (int)(value * 100f));
    }

    private void ChooseTip()
    {
        if (loadingInfos.Count == 0) return;
        _tip = loadingInfos[World.Random.Range(0, loadingInfos.Count)];
        loadingInfo.text = texts[_tip];
    }

    private enum Phase
    {
        None,
        First,
        Pause,
        Second,
    }
}
