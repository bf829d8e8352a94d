using System.Globalization;
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Modes;

/// <summary>
/// A race against one opponent to a finish 3000 units down the road: places the opponent of the chosen race
/// and the finish, follows both cars on the progress bar and records the result and the race's win count.
/// </summary>
public sealed class Mode_RacingScript : Behaviour
{
    public const float StartPosition = 545f;
    public const float FinishPosition = 3000f;
    public const float BarLength = 500f;
    public const string RaceIndexParameter = "RaceIndex v4";

    public AudioSource? raceWinSound;
    public GameObject? distanceBar;
    public GameObject? enemyCar;
    public GameObject? playerCar;
    public Transform? enemySpawnPosition;

    /// <summary>Opponent templates by race number; entry 0 is not used.</summary>
    public GameObject?[] enemyCars = [];

    public GameObject? checkPoint;

    /// <summary>"" until a car reaches the finish, then "Player" or "Enemy".</summary>
    public string winner = "";

    /// <summary>The race result has been recorded.</summary>
    public bool once;

    public PlayerHandlerScript? handler;
    public GameObject? enemyCarObject;
    public float currentPosition = StartPosition;
    public float nextPosition = FinishPosition;
    public float guiCarPosition;
    public float guiEnemyCarPosition;

    /// <summary>The player won this race; cleared when the scene object is created.</summary>
    public static bool raceWon;

    private int raceNumber;

    // A race of the race list, with an opponent and a finish; only such a race is counted.
    private bool knownRace;

    protected override void OnCreate()
    {
        raceWon = false;
        if (raceWinSound != null) raceWinSound.IgnoreListenerPause = true;
        if (GameStore.GetInt(Keys.GameMode) != GameModes.Racing)
        {
            distanceBar?.SetActive(false);
            GameObject.SetActive(false);
            return;
        }
        distanceBar?.SetActive(true);
        raceNumber = GameStore.GetInt(Keys.RaceSelected);
        currentPosition = StartPosition;
        nextPosition = FinishPosition;
        enemyCarObject = CreateOpponent();
        knownRace = enemyCarObject != null;
        // Only the race list stores the race; a number it never writes is no race: no opponent, no finish,
        // nothing counted, and the car simply drives from a standing start.
        if (!knownRace) return;
        var total = Keys.RaceTotal(raceNumber);
        GameStore.SetInt(total, GameStore.GetInt(total) + 1);
        if (checkPoint != null) GameObject.Instantiate(checkPoint, new Vector3(0f, 0f, FinishPosition), Quaternion.Identity);
        LogRaceEvent("RaceStart");
        nextPosition = FinishPosition;
    }

    protected override void OnFrame()
    {
        if (handler == null)
        {
            handler = GameObject.FindObjectOfType<PlayerHandlerScript>();
            return;
        }
        guiCarPosition = MapNumbers(handler.Transform.Position.Z, currentPosition, nextPosition, 0f, BarLength);
        PlaceMarker(playerCar, guiCarPosition);
        if (enemyCarObject != null)
        {
            guiEnemyCarPosition = MapNumbers(enemyCarObject.Transform.Position.Z, currentPosition, nextPosition, 0f, BarLength);
            PlaceMarker(enemyCar, guiEnemyCarPosition);
        }
        distanceBar?.SetActive(true);
    }

    /// <summary>Records the race once: a win counts for the race and raises the highest race won.</summary>
    public void RaceEnded()
    {
        if (once) return;
        once = true;
        if (winner == RaceFinish.Player)
        {
            raceWinSound?.Play();
            raceWon = true;
            if (knownRace) CountWin();
            LogRaceEvent("RaceComplete");
        }
        else
        {
            raceWon = false;
            LogRaceEvent("RaceFailed");
        }
    }

    public float MapNumbers(float x, float a, float b, float y1, float y2) => y1 + (x - a) * (y2 - y1) / (b - a);

    private void CountWin()
    {
        var wins = Keys.RaceWin(raceNumber);
        GameStore.SetInt(wins, GameStore.GetInt(wins) + 1);
        // The highest race ever won, whatever order the races were won in.
        for (var k = Keys.RaceWinFamily.First; k <= Keys.RaceWinFamily.Last; k++)
            if (GameStore.GetInt(Keys.RaceWin(k)) > 0) GameStore.SetInt(Keys.RacesCompleted, k);
    }

    private GameObject? CreateOpponent()
    {
        var template = raceNumber >= 1 && raceNumber < enemyCars.Length ? enemyCars[raceNumber] : null;
        if (template == null)
        {
            Log.Warn($"no race {raceNumber}: no opponent and no finish; the car drives alone and nothing is counted");
            return null;
        }
        var at = enemySpawnPosition?.Position ?? Vector3.Zero;
        return GameObject.Instantiate(template, at, Quaternion.Identity);
    }

    private static void PlaceMarker(GameObject? marker, float x)
    {
        if (marker == null) return;
        var local = marker.Transform.LocalPosition;
        marker.Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }

    private void LogRaceEvent(string name) =>
        Analytics.LogCustomEvent(name, RaceIndexParameter, raceNumber.ToString(CultureInfo.InvariantCulture));
}
