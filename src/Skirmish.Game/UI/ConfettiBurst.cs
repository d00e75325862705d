/*
 * Moves a fixed set of UI pieces by simple physics on unscaled time, so a slowed game clock does
 * not slow them. Awake builds the pieces hidden, Play gives each a new throw and resets the shared
 * age, and Update advances them until that age reaches Lifetime. The piece list, velocities and
 * spins share one index. Awake reads the count and colours once, so set them before it runs;
 * direction is read at each Play.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// A burst of paper pieces thrown up and sideways from the element's position, falling and spinning until they
/// fade. The pieces are children made once; playing again restarts them.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public const float Lifetime = 2.2f;
    private const float Gravity = -2000f;

    public int pieceCount = 36;

    /// <summary>Horizontal direction of the throw: -1 to the left, 1 to the right.</summary>
    public float direction = 1f;

    public Color[] colours = [Color.White];

    private readonly List<(RectTransform Piece, Image Image)> _pieces = new();
    private Vector2[] _velocity = [];
    private float[] _spin = [];
    /// <summary>
    /// Starting at Lifetime keeps isPlaying false until the first Play.
    /// </summary>
    private float _age = Lifetime;

    public bool isPlaying => _age < Lifetime;

    public void Configure(float throwDirection, Color[] pieceColours) => (direction, colours) = (throwDirection, pieceColours);

    protected override void Awake()
    {
        _velocity = new Vector2[pieceCount];
        _spin = new float[pieceCount];
        for (var i = 0; i < pieceCount; i++)
        {
            var rt = gameObject.CreateChild("Piece").AddComponent<RectTransform>();
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(i % 2 == 0 ? 26f : 18f, i % 3 == 0 ? 14f : 30f), Vector2.Zero);
            var image = rt.gameObject.AddComponent<Image>();
            // Colours repeat in order, so the array needs at least one entry or the modulo throws.
            image.color = colours[i % colours.Length];
            image.raycastTarget = false;
            rt.gameObject.SetActive(false);
            _pieces.Add((rt, image));
        }
    }

    public void Play()
    {
        _age = 0f;
        var random = World.Random;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var angle = random.Range(50f, 85f) * (MathF.PI / 180f);
            var speed = random.Range(1400f, 2600f);
            // The angle is 50 to 85 degrees above horizontal, so direction mirrors only the
            // sideways part.
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed * direction, MathF.Sin(angle) * speed);
            _spin[i] = random.Range(-540f, 540f);
            var (piece, image) = _pieces[i];
            piece.anchoredPosition = Vector2.Zero;
            piece.transform.localRotation = Quaternion.Identity;
            image.alpha = 1f;
            piece.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var dt = World.Clock.unscaledDeltaTime;
        _age += dt;
        // Opacity stays full until the last 0.6 s, then falls evenly: at age 1.9 it is 0.3 / 0.6 =
        // 0.5.
        var fade = Math.Clamp((Lifetime - _age) / 0.6f, 0f, 1f);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var (piece, image) = _pieces[i];
            // Air drag slows the sideways throw; the fall speed is capped so pieces flutter down.
            _velocity[i].X *= 1f - 1.5f * dt;
            _velocity[i].Y = MathF.Max(_velocity[i].Y + Gravity * dt, -500f);
            piece.anchoredPosition += _velocity[i] * dt;
            piece.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _spin[i] * dt * (MathF.PI / 180f));
            image.alpha = fade;
            // The age already advanced above, so the frame that passes Lifetime hides the pieces
            // here; later frames return early.
            if (!isPlaying) piece.gameObject.SetActive(false);
        }
    }
}
