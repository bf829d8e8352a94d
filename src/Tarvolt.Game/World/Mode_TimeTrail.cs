using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;
using Color = Raylib_cs.Color;

namespace Tarvolt.Game.World;

/// <summary>
/// Time trial: a clock that counts down while the run is under way, gates ahead on the road that each add
/// time and place the next one further on, and the progress bar between the last gate and the next.
/// </summary>
public sealed class Mode_TimeTrail : Behaviour
{
    public const float FirstGateZ = 2000f;
    public const float StartPosition = 545f;
    public const float BarLength = 500f;
    public const float LowTime = 10f;

    public Widget? timerWidget;
    public TweenPosition? timerTweenP;
    public TweenAlpha? timerTweenA;

    public GameObject? distanceBar;

    /// <summary>The opponent's marker of the shared progress bar; a time trial has none.</summary>
    public GameObject? enemyCar;

    public GameObject? playerCar;
    public GameObject? timerDisplay;
    public Label? timerLabel;

    /// <summary>The gate template.</summary>
    public GameObject? CheckPoint;

    public PlayerHandlerScript? playerHandler;
    public CarModifierScript? currentPlayerCar;

    /// <summary>Seconds left; the scene value is the starting time.</summary>
    public float timer = 60f;

    /// <summary>Base distance of the next gate ahead of the player; grows by 150 with every gate passed.</summary>
    public int newPosition;

    public Color startColor = UiStyle.Text;
    public Color endColor = UiStyle.Danger;

    public string minutes = "00";
    public string seconds = "00";

    public float currentPosition = StartPosition;
    public float nextPosition = FirstGateZ;
    public float guiCarPosition;

    /// <summary>The time-out has been handled.</summary>
    public bool once;

    // Two-digit texts of the clock, made once, so the clock allocates nothing while it runs.
    private static readonly string[] TwoDigits = MakeTwoDigits();

    // Passed gates come back here once they have gone, and the next gate is taken from here: a gate is
    // placed while driving, and making one would allocate. One spare is made with the scene, as a passed
    // gate lingers while the next one already stands.
    private readonly List<GameObject> spareGates = new(2);

    protected override void OnCreate()
    {
        if (GameStore.GetInt(Keys.GameMode) == GameModes.TimeTrial)
        {
            timerDisplay?.SetActive(true);
            if (CheckPoint != null)
            {
                GameObject.Instantiate(CheckPoint, new Vector3(0f, 0f, FirstGateZ), Quaternion.Identity);
                RetireGate(GameObject.Instantiate(CheckPoint, new Vector3(0f, 0f, FirstGateZ), Quaternion.Identity));
            }
            distanceBar?.SetActive(true);
            enemyCar?.SetActive(false);
        }
        else
        {
            timerDisplay?.SetActive(false);
            GameObject.SetActive(false);
            distanceBar?.SetActive(false);
        }
        currentPosition = StartPosition;
        nextPosition = FirstGateZ;
        ShowClock();
    }

    protected override void OnFrame()
    {
        if (playerHandler == null)
        {
            playerHandler = GameObject.FindObjectOfType<PlayerHandlerScript>();
            currentPlayerCar = playerHandler?.GetComponent<CarModifierScript>();
        }
        distanceBar?.SetActive(true);
        enemyCar?.SetActive(false);
        if (GameplayHandlerScript.gameStarted)
        {
            // Clamped in the same step: a last frame longer than the time left would show "-01:00" for a frame.
            timer = timer > 0f ? MathF.Max(0f, timer - Time.deltaTime) : 0f;
            ShowClock();
        }
        if (timerLabel != null) timerLabel.Color = timer > LowTime ? startColor : endColor;
        if (timer <= 0f && !once && playerHandler != null)
        {
            playerHandler.OnGameOver(0.1f);
            once = true;
        }
        if (playerHandler != null) MoveMarker(playerHandler.Transform.Position.Z);
    }

    /// <summary>Places the next gate ahead of the player, further for a faster car.</summary>
    public void InstantiateCheckpoint()
    {
        var playerZ = playerHandler?.Transform.Position.Z ?? 0f;
        var topSpeed = currentPlayerCar?.SpeedLevel03 ?? 0f;
        var z = playerZ + newPosition + topSpeed * 5f;
        PlaceGate(z);
        currentPosition = playerZ;
        nextPosition = z;
    }

    /// <summary>A passed gate leaves the road and waits to be placed again.</summary>
    public void RetireGate(GameObject gate)
    {
        gate.SetActive(false);
        spareGates.Add(gate);
    }

    private void PlaceGate(float z)
    {
        var position = new Vector3(0f, 0f, z);
        if (spareGates.Count == 0)
        {
            if (CheckPoint != null) GameObject.Instantiate(CheckPoint, position, Quaternion.Identity);
            return;
        }
        var gate = spareGates[^1];
        spareGates.RemoveAt(spareGates.Count - 1);
        gate.Transform.Position = position;
        gate.SetActive(true);
    }

    /// <summary>The "+30" pop-up beside the clock: it rises at once and fades a second later.</summary>
    public void ShowTimer()
    {
        timerTweenP?.ResetToBeginning();
        timerTweenA?.ResetToBeginning();
        if (timerWidget != null) timerWidget.Alpha = 1f;
        timerTweenP?.PlayForward();
        if (timerTweenA == null) return;
        timerTweenA.StartDelay = 1f;
        timerTweenA.PlayForward();
    }

    public float MapNumbers(float x, float x1, float x2, float y1, float y2) => y1 + (x - x1) * (y2 - y1) / (x2 - x1);

    private void MoveMarker(float playerZ)
    {
        // Not clamped: a car behind the last gate reads below 0.
        guiCarPosition = MapNumbers(playerZ, currentPosition, nextPosition, 0f, BarLength);
        if (playerCar == null) return;
        var local = playerCar.Transform.LocalPosition;
        playerCar.Transform.LocalPosition = new Vector3(guiCarPosition, local.Y, local.Z);
    }

    private void ShowClock()
    {
        minutes = Digits((int)MathF.Floor(timer / 60f));
        seconds = Digits((int)MathF.Round(timer % 60f, MidpointRounding.AwayFromZero));
        if (timerLabel == null) return;
        Span<char> text = stackalloc char[minutes.Length + 1 + seconds.Length];
        minutes.AsSpan().CopyTo(text);
        text[minutes.Length] = ':';
        seconds.AsSpan().CopyTo(text[(minutes.Length + 1)..]);
        timerLabel.SetAscii(text);
    }

    private static string Digits(int value) =>
        value >= 0 && value < TwoDigits.Length ? TwoDigits[value] : value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeTwoDigits()
    {
        var digits = new string[100];
        for (var i = 0; i < digits.Length; i++) digits[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return digits;
    }
}
