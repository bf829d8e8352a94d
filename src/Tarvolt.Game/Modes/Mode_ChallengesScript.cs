using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Modes;

/// <summary>
/// The rules of the 30 numbered challenges: watches the player's run every frame, shows a timer or a star
/// count where the goal needs one, and ends the run the moment the goal is met or can no longer be.
/// </summary>
public sealed class Mode_ChallengesScript : Behaviour
{
    public const int ChallengeCount = 30;
    public const int LaneCount = 8;
    public const float StarInterval = 8f;
    public const float StarAhead = 300f;
    public const float StarHeight = 1f;
    public const float StarLifetime = 8f;

    /// <summary>Where a stretch on the oncoming side stands when none is being measured.</summary>
    public const float NoStretch = 999999f;

    private static readonly string[] TwoDigits = MakeTwoDigits();

    // "mm:" and "mm:0" for every minute, so the clock is written with no new text each frame.
    private static readonly string[] ClockPrefixes = new string[TwoDigits.Length * 2];

    /// <summary>Stars picked up in this run.</summary>
    public static int starsCollected;

    /// <summary>A brake input has been seen in this run.</summary>
    public static bool brakes;

    /// <summary>The challenge was completed in this run.</summary>
    public static bool complete;

    public AudioSource? soundWin;
    public GameObject? starsCollectedObject;
    public Label? starsCollectedLabel;

    /// <summary>The challenge clock; its parent is the timer block.</summary>
    public Label? timerLabel;

    /// <summary>Star lanes across the road: entries 0–3 on one half, 4–7 on the other.</summary>
    public float[] lanes = [];

    public GameObject? starModel;
    public GameObject? challengeDescriptionContainer;
    public Label? challengeDesText;

    /// <summary>Seconds held, spent or left, by the kind of challenge.</summary>
    public float timer;

    public PlayerHandlerScript? thisPlayer;

    /// <summary>The goal text of each challenge, index = challenge number − 1.</summary>
    public string[] challengeDescriptions = [];

    /// <summary>The distance at which the current stretch on the oncoming side began.</summary>
    public float tempDistance;

    public string minutes = TwoDigits[0];
    public string seconds = TwoDigits[0];

    /// <summary>The outcome has been decided; nothing more is evaluated.</summary>
    public bool once;

    /// <summary>The one-time start has happened; in challenge 18, a stretch on the oncoming side is being measured.</summary>
    public bool started;

    private int challengeNumber;
    private string challengeIndex = "";

    private GameObject? TimerBlock => timerLabel?.Transform.Parent?.GameObject;

    protected override void OnCreate()
    {
        if (soundWin != null) soundWin.IgnoreListenerPause = true;
        complete = false;
        starsCollectedObject?.SetActive(false);
        starsCollected = 0;
        brakes = false;
        if (GameStore.GetInt(Keys.GameMode) != GameModes.Challenges)
        {
            GameObject.SetActive(false);
            return;
        }
        challengeNumber = GameStore.GetInt(Keys.ChallengeNumber);
        challengeIndex = challengeNumber.ToString(CultureInfo.InvariantCulture);
        ShowDescription();
        TimerBlock?.SetActive(false);
        Analytics.LogCustomEvent("ChallengesStart", "ChallengesIndex", challengeIndex);
    }

    // A number outside the table has no goal to show; the run then plays without one.
    private void ShowDescription()
    {
        var known = challengeNumber is >= 1 and <= ChallengeCount && challengeNumber <= challengeDescriptions.Length;
        challengeDescriptionContainer?.SetActive(known);
        if (known && challengeDesText != null) challengeDesText.Text = challengeDescriptions[challengeNumber - 1];
    }

    protected override void OnFrame()
    {
        if (!GameplayHandlerScript.gameStarted) return;
        ShowTimer();
        starsCollectedLabel?.SetNumber(starsCollected);
        if (thisPlayer == null)
        {
            thisPlayer = GameObject.FindObjectOfType<PlayerHandlerScript>();
            return;
        }
        if (thisPlayer.gameOver || once) return;
        Evaluate(thisPlayer);
    }

    private void Evaluate(PlayerHandlerScript p)
    {
        switch (challengeNumber)
        {
            case 1: Reach(p.distance >= 3f); break;
            case 2: Reach(p.nearMisses >= 5); break;
            case 3: StartOnce(stars: true); Reach(starsCollected >= 5); break;
            case 4: HoldSpeed(p, 208f, 40f); break;
            case 5: Reach(p.nearMisses >= 10); break;
            case 6: Reach(p.score >= 1500f); break;
            case 7: HoldSpeed(p, 218f, 40f); break;
            case 8: OncomingTotal(p, 40f); break;
            case 9: NoBrakes(p.distance >= 3f); break;
            case 10: HoldSpeed(p, 228f, 50f); break;
            case 11: StartOnce(countdown: 40f); Countdown(p.distance >= 3f); break;
            case 12: StartOnce(countdown: 50f); Countdown(p.nearMisses >= 10); break;
            case 13: HoldSpeed(p, 238f, 60f); break;
            case 14: StartOnce(countdown: 120f, stars: true); Countdown(starsCollected >= 10); break;
            case 15: WithinDistance(p.nearMisses >= 15 && p.distance <= 5f, p.distance > 5f); break;
            case 16: HoldSpeed(p, 258f, 70f); break;
            case 17: WithinDistance(p.score >= 2500f && p.distance <= 4f, p.distance > 4f); break;
            case 18: OneStretchOncoming(p, 3f); break;
            case 19: HoldSpeed(p, 273f, 70f); break;
            case 20: StartOnce(countdown: 100f); Countdown(p.score >= 5000f); break;
            case 21: StartOnce(countdown: 45f); Countdown(p.distance >= 4f && !brakes, alsoFails: brakes); break;
            case 22: HoldSpeed(p, 288f, 50f); break;
            case 23: StartOnce(stars: true); WithinDistance(starsCollected >= 15 && p.distance <= 15f, p.distance > 15f); break;
            case 24: Reach(p.distance >= 10f); break;
            case 25: OncomingTotal(p, 60f); break;
            case 26: HoldSpeed(p, 308f, 40f); break;
            case 27: NoBrakes(p.distance >= 5f); break;
            // Exactly 40: a 41st near miss before the check no longer completes it.
            case 28: WithinDistance(p.nearMisses == 40 && p.distance < 15f, p.distance >= 15f); break;
            case 29: HoldSpeed(p, 328f, 60f); break;
            case 30: Reach(p.distance >= 25f); break;
        }
    }

    private void Reach(bool goalHolds)
    {
        if (goalHolds) Complete();
    }

    private void HoldSpeed(PlayerHandlerScript p, float threshold, float duration)
    {
        if (p.speed >= threshold)
        {
            TimerBlock?.SetActive(true);
            timer += Time.deltaTime;
        }
        else timer = 0f;
        if (timer >= duration) Complete();
    }

    private void StartOnce(float countdown = 0f, bool stars = false)
    {
        if (started) return;
        started = true;
        if (countdown > 0f) timer = countdown;
        if (!stars) return;
        StartRoutine(SpawnGreenCards());
        starsCollectedObject?.SetActive(true);
    }

    private void Countdown(bool goalHolds, bool alsoFails = false)
    {
        TimerBlock?.SetActive(true);
        timer -= Time.deltaTime;
        if (goalHolds && timer > 0f) Complete();
        else if (timer <= 0f || alsoFails) Fail();
    }

    private void OncomingTotal(PlayerHandlerScript p, float duration)
    {
        if (p.Transform.Position.X < 0f)
        {
            TimerBlock?.SetActive(true);
            timer += Time.deltaTime;
        }
        if (timer >= duration) Complete();
    }

    private void WithinDistance(bool goalHolds, bool boundLeft)
    {
        if (goalHolds) Complete();
        else if (boundLeft) Fail();
    }

    private void NoBrakes(bool distanceReached)
    {
        if (brakes) Fail();
        else if (distanceReached) Complete();
    }

    // Any return to the own side cancels the stretch; only one unbroken stretch of the length counts.
    private void OneStretchOncoming(PlayerHandlerScript p, float length)
    {
        var x = p.Transform.Position.X;
        if (!started && x < 0f)
        {
            started = true;
            tempDistance = p.distance;
        }
        if (x >= 0f)
        {
            tempDistance = NoStretch;
            started = false;
        }
        if (p.distance - tempDistance >= length) Complete();
    }

    private void Complete()
    {
        once = true;
        if (GameStore.GetInt(Keys.Challenge(challengeNumber)) != 1) GameStore.AddInt(Keys.AwardsCompleted, 1);
        ChallengeComplete(challengeNumber);
    }

    private void Fail()
    {
        once = true;
        ChallengeFailed();
    }

    /// <summary>Marks challenge <paramref name="number"/> completed and ends the run.</summary>
    public void ChallengeComplete(int number)
    {
        complete = true;
        Analytics.LogCustomEvent("ChallengeCompleted", "ChallengesIndex v4", challengeIndex);
        thisPlayer?.OnGameOver(0.1f);
        GameStore.SetInt(Keys.Challenge(number), 1);
        soundWin?.Play();
    }

    public void ChallengeFailed()
    {
        complete = false;
        Analytics.LogCustomEvent("ChallengeFailed", "ChallengesIndex v4", challengeIndex);
        thisPlayer?.OnGameOver(0.1f);
    }

    /// <summary>Every 8 s, two stars 300 ahead of the player, one on each half of the road; each goes 8 s later.</summary>
    public IEnumerator SpawnGreenCards()
    {
        var interval = Wait.Seconds(StarInterval);
        while (true)
        {
            yield return interval;
            if (thisPlayer == null || starModel == null || lanes.Length < LaneCount) continue;
            var z = thisPlayer.Transform.Position.Z + StarAhead;
            PlaceStar(lanes[GameRandom.Range(0, LaneCount / 2)], z);
            PlaceStar(lanes[GameRandom.Range(LaneCount / 2, LaneCount)], z);
        }
    }

    private void PlaceStar(float x, float z)
    {
        var star = GameObject.Instantiate(starModel!, new Vector3(x, StarHeight, z), Quaternion.Identity);
        GameObject.Destroy(star, StarLifetime);
    }

    /// <summary>
    /// Whole minutes, then the seconds within the minute rounded half to even, each at least two digits: so
    /// 61.4 s reads 01:01 and 59.6 s reads 00:60. A countdown that ran past zero reads 00:00, not a minute below.
    /// </summary>
    public static (int Minutes, int Seconds) ClockOf(float seconds)
    {
        var shown = MathF.Max(seconds, 0f);
        return ((int)MathF.Floor(shown / 60f), (int)MathF.Round(shown % 60f, MidpointRounding.ToEven));
    }

    private void ShowTimer()
    {
        var (m, s) = ClockOf(timer);
        minutes = m < TwoDigits.Length ? TwoDigits[m] : m.ToString(CultureInfo.InvariantCulture);
        seconds = TwoDigits[s];
        if (timerLabel == null) return;
        if (m < TwoDigits.Length) timerLabel.SetNumber(s, ClockPrefix(m, s < 10));
        else timerLabel.Text = minutes + ":" + seconds;
    }

    private static string ClockPrefix(int minute, bool padSeconds)
    {
        var index = minute * 2 + (padSeconds ? 1 : 0);
        return ClockPrefixes[index] ??= TwoDigits[minute] + (padSeconds ? ":0" : ":");
    }

    private static string[] MakeTwoDigits()
    {
        var digits = new string[100];
        for (var i = 0; i < digits.Length; i++) digits[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return digits;
    }
}
