using System.Globalization;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The coins of a kill fly from the fallen enemy to the coin counter, one after another, and the
/// amount the kill paid shows beside the counter. The counter itself keeps the balance: the
/// level's coins are paid when it ends. The coins are made with the HUD and serve every kill, so
/// a kill makes none.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    /// <summary>The counter the coins fly to.</summary>
    public RectTransform? Counter;

    /// <summary>Shows "+450" beside the counter after a kill.</summary>
    public Text? Gain;

    /// <summary>Makes one coin under the canvas; the HUD's own coin picture.</summary>
    public Func<Component, Image>? MakeCoin;

    public int CoinsPerKill = 6;

    public float FlightSeconds = 0.8f;

    public float Stagger = 0.07f;

    /// <summary>Kills whose coins may be in the air at once before another coin has to be made.</summary>
    private const int KillsInTheAir = 3;

    private readonly HashSet<Enemy> _fallen = new(64);
    private readonly List<Flight> _flights = new(32);
    private readonly Stack<Image> _restingCoins = new(32);
    private readonly Dictionary<int, string> _gainTexts = new(4);
    private int _paidSoFar;
    private float _gainFor = float.PositiveInfinity;

    /// <summary>Coins in the air now.</summary>
    public int InFlight => _flights.Count;

    protected override void Start()
    {
        _flights.EnsureCapacity(CoinsPerKill * KillsInTheAir);
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && MakeCoin is not null)
        {
            for (var i = 0; i < CoinsPerKill * KillsInTheAir; i++)
            {
                var coin = MakeCoin(canvas);
                coin.gameObject.SetActive(false);
                _restingCoins.Push(coin);
            }
        }

        GainText(gameHandler.EnemyKillCoins);
        GainText(gameHandler.BossKillCoins);
    }

    protected override void Update()
    {
        WatchKills();
        Fly(Time.unscaledDeltaTime);
        ShowGain(Time.unscaledDeltaTime);
    }

    private void WatchKills()
    {
        var enemies = EnvironmentManager.Instance?.CurrentLevelEnemies;
        if (enemies is null)
        {
            return;
        }

        foreach (var obj in enemies)
        {
            if (obj.Exists() && obj.GetComponent<Enemy>() is { isDead: true } enemy && _fallen.Add(enemy))
            {
                Launch(enemy.transform.position + (Vector3.UnitY * 1.2f));
            }
        }
    }

    private void Launch(Vector3 world)
    {
        var canvas = GetComponent<Canvas>();
        var camera = Camera.main;
        var flow = gameHandler.Instance;
        var paid = flow is null ? 0 : flow.coins - _paidSoFar;
        _paidSoFar = flow?.coins ?? 0;
        if (canvas is null || camera is null || MakeCoin is null || Counter is null)
        {
            return;
        }

        var screenSize = Engine.GetSystem<UISystem>().ScreenSize;
        var screen = camera.WorldToScreenPoint(world, screenSize.X, screenSize.Y);
        var from = screen.Z > 0f ? canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) : canvas.canvasSize / 2f;
        var to = Counter.canvasRect.center;
        for (var i = 0; i < CoinsPerKill; i++)
        {
            var coin = TakeCoin(canvas);
            var side = ((i % 3) - 1) * 140f;
            var bend = from + new Vector2(side, 220f + (i * 25f));
            _flights.Add(new Flight(coin, from, bend, to, -i * Stagger));
            Place(coin.rectTransform, from);
        }

        _gainFor = -(FlightSeconds + (CoinsPerKill * Stagger) - 0.2f);
        if (Gain is not null && paid > 0)
        {
            Gain.text = GainText(paid);
        }
    }

    /// <summary>A resting coin, drawn over the rest of the HUD as a new one would be; a new one when all are in the air.</summary>
    private Image TakeCoin(Canvas canvas)
    {
        if (!_restingCoins.TryPop(out var coin))
        {
            return MakeCoin!(canvas);
        }

        coin.transform.SetAsLastSibling();
        coin.gameObject.SetActive(true);
        return coin;
    }

    private string GainText(int paid)
    {
        if (!_gainTexts.TryGetValue(paid, out var text))
        {
            text = "+" + paid.ToString(CultureInfo.InvariantCulture);
            _gainTexts[paid] = text;
        }

        return text;
    }

    private void Fly(float dt)
    {
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            flight.Age += dt;
            _flights[i] = flight;
            var t = MathX.Clamp01(flight.Age / FlightSeconds);
            var eased = t * t * (3f - (2f * t));
            var a = Vector2.Lerp(flight.From, flight.Bend, eased);
            var b = Vector2.Lerp(flight.Bend, flight.To, eased);
            Place(flight.Coin.rectTransform, Vector2.Lerp(a, b, eased));
            flight.Coin.gameObject.SetActive(flight.Age >= 0f);
            if (t >= 1f)
            {
                Land(flight.Coin);
                _flights.RemoveAt(i);
                continue;
            }

            if (t > 0.4f)
            {
                Screenshots.Request("coins");
            }
        }
    }

    /// <summary>A coin at the counter rests, hidden, for a later kill.</summary>
    private void Land(Image coin)
    {
        coin.gameObject.SetActive(false);
        _restingCoins.Push(coin);
    }

    private void ShowGain(float dt)
    {
        if (Gain is null)
        {
            return;
        }

        _gainFor += dt;
        Gain.gameObject.SetActive(_gainFor >= 0f && _gainFor < 1.2f);
    }

    private static void Place(RectTransform coin, Vector2 canvasPoint)
    {
        coin.anchorMin = Vector2.Zero;
        coin.anchorMax = Vector2.Zero;
        coin.anchoredPosition = canvasPoint;
    }

    private struct Flight(Image coin, Vector2 from, Vector2 bend, Vector2 to, float age)
    {
        public readonly Image Coin = coin;

        public readonly Vector2 From = from;

        public readonly Vector2 Bend = bend;

        public readonly Vector2 To = to;

        public float Age = age;
    }
}
