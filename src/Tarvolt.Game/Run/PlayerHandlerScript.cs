using System.Collections;
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Run;

/// <summary>
/// The player car's run state and scoring, its arcade driving extras (lateral stepping, barrier scraping,
/// nitro, skid marks, upright reset) and the end of its run.
/// </summary>
public sealed class PlayerHandlerScript : Behaviour
{
    public const float BarrierRayLength = 0.6f;
    public const float NearMissRayLength = 3f;
    public const float ComboTimeout = 3f;
    public const float ResetSideX = 9f;
    public const float ResetHeight = 1.3f;

    /// <summary>Lateral step of the car; zeroed by the barrier protector.</summary>
    public static float movement;

    /// <summary>Set on a game-ending crash.</summary>
    public static bool collisionOccured;

    /// <summary>Bonus coins picked up in this run.</summary>
    public static int bonusCoinsCounter;

    public GameplayHandlerScript? gamePlayHandler;

    /// <summary>Nitro push, as an acceleration along the car's forward axis.</summary>
    public int nosMultiplier;

    /// <summary>How far above the car's top speed the nitro may still push, km/h.</summary>
    public int nosPlusSpeed;

    public Material? skidmarkDark;
    public AudioSource? crashSound;
    public AudioSource? nearMissSound;
    public AudioSource? skidSound;
    public TrailRenderer? skidmarks01;
    public TrailRenderer? skidmarks02;
    public GameObject? nosEffect;
    public GameObject? speedParticles;
    public GameObject? policeCars;
    public VehicleController? carController;
    public Rigidbody? rigid;

    /// <summary>The car's upgrades, for its top speed level.</summary>
    public CarModifierScript? thisModifier;

    // The run statistics the HUD, the modes and the results screen read.

    /// <summary>This car's run has ended.</summary>
    public bool gameOver;

    public float score;
    public int combo;

    /// <summary>The vehicle controller's speed this frame, km/h.</summary>
    public float speed;

    /// <summary>Distance driven this run, km.</summary>
    public float distance;

    public float highSpeedCurrent;
    public float highSpeedTotal;
    public float opposideDirectionCurrent;
    public float opposideDirectionTotal;

    /// <summary>Starts at the origin, so the first scoring step counts the way from there.</summary>
    public Vector3 previousPosition;

    public string? currentTrafficCarNameLeft;
    public string? currentTrafficCarNameRight;
    public int nearMisses;
    public float comboTime;
    public GUI_DashboardDisplay_Script? dashboardDisplay;
    public RaycastHit hit;

    /// <summary>The layers that count as barriers for the side rays.</summary>
    public int layer;

    public AudioSource? sidehit;
    public GameObject? rayleft;
    public GameObject? rayright;
    public ParticleSystem? leftspark;
    public ParticleSystem? rightspark;
    public ParticleSystem? leftlines_particle;
    public ParticleSystem? rightlines_particle;
    public ParticleSystem? gearFlames;

    /// <summary>A counted crash happened within the last 2 s of real time.</summary>
    public bool collided;

    private bool ending;

    /// <summary>The run's ending has begun (a crash, a bust, the clock run out); the game-over follows shortly.</summary>
    public bool IsEnding => ending;
    private int gameMode;
    private CrashMomentScript? crashMoment;
    private BoxCollider? bodyCollider;

    private static RunSettings Settings => RunSettings.Current;

    /// <summary>The police group is shown behind and beside the car.</summary>
    public bool PoliceInSight => policeCars is { ActiveSelf: true };

    protected override void OnCreate()
    {
        dashboardDisplay = GameObject.FindObjectOfType<GUI_DashboardDisplay_Script>();
        gamePlayHandler = GameObject.FindObjectOfType<GameplayHandlerScript>();
        carController = GetComponentInParent<VehicleController>();
        thisModifier = GetComponent<CarModifierScript>();
        rigid ??= GetComponentInParent<Rigidbody>();
        crashMoment = GameObject.FindObjectOfType<CrashMomentScript>();
        bodyCollider = BodyCollider();
        // Without its own barrier mask the car scrapes what its vehicle controller treats as walls.
        if (layer == 0 && carController != null) layer = carController.wallLayer;
        collisionOccured = false;
        bonusCoinsCounter = 0;
        gameMode = GameStore.GetInt(Keys.GameMode);
    }

    protected override void OnStart()
    {
        movement = 0f;
        ConstantsScript.speed = 0f;
        ConstantsScript.highspeed = 0f;
        ConstantsScript.side_collision = false;
        if (gameMode == GameModes.PoliceChase) StartRoutine(HidePoliceLater());
        else policeCars?.SetActive(false);
    }

    private BoxCollider? BodyCollider()
    {
        var all = new List<BoxCollider>();
        GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var box in all)
            if (!box.IsTrigger) return box;
        return null;
    }

    private IEnumerator HidePoliceLater()
    {
        yield return Wait.Seconds(4f);
        policeCars?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (gamePlayHandler == null)
        {
            gamePlayHandler = GameObject.FindObjectOfType<GameplayHandlerScript>();
            return;
        }
        dashboardDisplay ??= GameObject.FindObjectOfType<GUI_DashboardDisplay_Script>();
        UpdateSkidMarks();
        if (GameplayHandlerScript.gameStarted) UpdateNitro();
        UpdateBarrierScrape();
        if (GameplayHandlerScript.gameStarted && !GameplayHandlerScript.gameOver) UpdateLateralStep();
        if (gameOver)
        {
            movement = 0f;
            return;
        }
        if (GameplayHandlerScript.gameStarted) UpdateScoring();
    }

    private void UpdateSkidMarks()
    {
        var steer = carController?.steerInput ?? 0f;
        bool left, right;
        if (steer > 0.5f) (left, right) = (true, false);
        else if (steer < -0.5f) (left, right) = (false, true);
        else if (MyInputManagerScript.brakeInput == 1f) (left, right) = (true, true);
        else (left, right) = (false, false);

        if (skidmarks01 != null) skidmarks01.Emitting = left;
        if (skidmarks02 != null) skidmarks02.Emitting = right;
        var darkened = left ? skidmarks01 : skidmarks02;
        if (darkened != null) darkened.Material = skidmarkDark;

        if (left || right)
        {
            if (skidSound is { IsPlaying: false }) skidSound.Play();
        }
        else if (skidSound is { IsPlaying: true }) skidSound.Stop();
    }

    private void UpdateNitro()
    {
        var boosting = MyInputManagerScript.nos && MyInputManagerScript.nosInput > 0f;
        nosEffect?.SetActive(boosting);
        speedParticles?.SetActive(boosting);
        if (boosting && speed < TopSpeed() + nosPlusSpeed && !collisionOccured && !GUI_PauseMenu_Script.gamePaused)
            rigid?.AddForce(Transform.Forward * nosMultiplier, ForceMode.Acceleration);
    }

    /// <summary>The car's top upgrade speed; a car without upgrades uses its vehicle controller's limit.</summary>
    private float TopSpeed() => thisModifier?.SpeedLevel03 ?? carController?.maxspeed ?? 0f;

    private void UpdateBarrierScrape()
    {
        bool scrapingLeft = false, scrapingRight = false;
        if (SideRayHits(rayleft, towardsRight: true))
        {
            scrapingLeft = ConstantsScript.speed > 40f;
            if (scrapingLeft)
            {
                Scrape(leftspark, leftlines_particle, 0f, 1f);
                MyInputManagerScript.leftBool = false;
            }
            else ApplyCoastingDrag();
        }
        else if (SideRayHits(rayright, towardsRight: false))
        {
            scrapingRight = ConstantsScript.speed > 40f;
            if (scrapingRight)
            {
                Scrape(rightspark, rightlines_particle, -1f, 0f);
                MyInputManagerScript.rightBool = false;
            }
            else ApplyCoastingDrag();
        }
        else if (!collided)
        {
            if (sidehit is { Enabled: true }) sidehit.Enabled = false;
            ApplyCoastingDrag();
            ConstantsScript.side_collision = false;
        }
        // Our particle systems loop until stopped, so sparks end with the scrape.
        if (!scrapingLeft) StopEffects(leftspark, leftlines_particle);
        if (!scrapingRight) StopEffects(rightspark, rightlines_particle);
    }

    private static void StopEffects(ParticleSystem? sparks, ParticleSystem? sparkLines)
    {
        sparks?.Stop();
        sparkLines?.Stop();
    }

    private bool SideRayHits(GameObject? origin, bool towardsRight)
    {
        if (origin == null) return false;
        var axis = origin.Transform.Right;
        return Physics.Raycast(origin.Transform.Position, towardsRight ? axis : -axis, out hit, BarrierRayLength, layer);
    }

    private void Scrape(ParticleSystem? sparks, ParticleSystem? sparkLines, float minSteer, float maxSteer)
    {
        sparks?.Play();
        sparkLines?.Play();
        if (rigid != null)
        {
            // Rolling into the barrier is stopped for good once the car has touched one.
            rigid.Constraints = RigidbodyConstraints.FreezeRotationZ;
            rigid.Drag = 1f;
        }
        if (MyInputManagerScript.Instance is { } inputs)
        {
            inputs.min_clamp = minSteer;
            inputs.max_clamp = maxSteer;
        }
        if (sidehit is { Enabled: false })
        {
            sidehit.Enabled = true;
            sidehit.Play();
        }
        ConstantsScript.side_collision = true;
    }

    private void ApplyCoastingDrag()
    {
        if (rigid != null) rigid.Drag = MyInputManagerScript.nosInput == 0f && speed > TopSpeed() ? 1f : 0f;
    }

    private void UpdateLateralStep()
    {
        var divisor = ConstantsScript.speed > 50f ? 5f : 20f;
        movement += (MyInputManagerScript.steerInput / divisor - movement) * Maths.Clamp01(Time.deltaTime * 5f);
    }

    private void UpdateScoring()
    {
        var dt = Time.deltaTime;
        speed = carController?.speed ?? 0f;
        ConstantsScript.speed = speed;

        var position = Transform.Position;
        distance += Vector3.Distance(previousPosition, position) / 1000f;
        ConstantsScript.my_km = distance;
        previousPosition = position;

        if (speed >= Settings.minimumScoreSpeed) score += speed * dt * 0.1f;
        if (speed >= Settings.minimumHighSpeed)
        {
            highSpeedCurrent += dt;
            highSpeedTotal += dt;
        }
        else highSpeedCurrent = 0f;
        ConstantsScript.highspeed = highSpeedCurrent;

        if (speed >= Settings.minimumHighSpeed * 0.5f && position.X <= 0f)
        {
            opposideDirectionCurrent += dt;
            opposideDirectionTotal += dt;
        }
        else opposideDirectionCurrent = 0f;

        comboTime += dt;
        if (comboTime >= ComboTimeout) combo = 0;

        ApplyBrakeDrag();
        if (gameMode == GameModes.PoliceChase) UpdatePursuit();
        if (ConstantsScript.changing_gear) gearFlames?.Play();
        else gearFlames?.Stop();
    }

    private void ApplyBrakeDrag()
    {
        if (rigid == null) return;
        if (MyInputManagerScript.brakeInput == 1f) rigid.Drag = 0.5f;
        else if (MyInputManagerScript.brakeInput == 0f) rigid.Drag = 0.05f;
    }

    /// <summary>The police close in while the car is at or below the chase speed; a full capture bar busts it.</summary>
    private void UpdatePursuit()
    {
        if (collisionOccured)
        {
            policeCars?.SetActive(false);
            return;
        }
        policeCars?.SetActive(speed <= GameplayHandlerScript._policeChaseSpeed);
        if (GUI_DashboardDisplay_Script.fillAmount < 1f) return;
        policeCars?.SetActive(false);
        OnGameOver(0.1f);
    }

    protected override void OnPhysicsStep()
    {
        if (!gameOver && GameplayHandlerScript.gameStarted) CheckNearMisses();
        KeepUpright();
        Transform.Position += Transform.Right * movement;
    }

    private void KeepUpright()
    {
        var angles = Transform.LocalEulerAngles;
        if (IsTipped(angles.Y)) ResetPosition();
        if (IsTipped(angles.X)) ResetPosition();
        if (IsTipped(angles.Z)) ResetPosition();
        var height = Transform.Position.Y;
        if (height > 10f || height < -1f) ResetPosition();
    }

    private static bool IsTipped(float degrees) => degrees > 50f && degrees < 310f;

    /// <summary>Puts the car upright on its own side of the road, keeping its way along the road and its velocity.</summary>
    public void ResetPosition()
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X > 0f ? ResetSideX : -ResetSideX, ResetHeight, position.Z);
        ResetRotation();
    }

    public void ResetRotation()
    {
        Transform.Rotation = Quaternion.Identity;
        if (rigid != null) rigid.AngularVelocity = Vector3.Zero;
    }

    private void CheckNearMisses()
    {
        var origin = (carController?.COMPosition ?? Transform.Position) + new Vector3(0f, 0.5f, 0f);
        var right = Transform.Right;
        currentTrafficCarNameLeft = CheckSide(origin, -right, currentTrafficCarNameLeft);
        currentTrafficCarNameRight = CheckSide(origin, right, currentTrafficCarNameRight);
    }

    /// <summary>The name of the traffic car beside the car on one side, counting a near miss when one has just gone by.</summary>
    private string? CheckSide(Vector3 origin, Vector3 direction, string? remembered)
    {
        if (Physics.Raycast(origin, direction, out hit, NearMissRayLength, Settings.trafficCarLayer) && !hit.Collider.IsTrigger)
            return hit.Collider.GameObject.Name;
        if (remembered != null && speed > Settings.minimumScoreSpeed) CountNearMiss();
        return null;
    }

    private void CountNearMiss()
    {
        nearMisses++;
        comboTime = 0f;
        combo++;
        var points = NearMissPoints(combo);
        score += points;
        nearMissSound?.Play();
        dashboardDisplay?.NearMiss(points);
    }

    /// <summary>100 for the first two of a combo, then 50 more each, up to 2000.</summary>
    public static int NearMissPoints(int combo) => (int)(Math.Clamp(combo * 0.5f, 1f, 20f) * 100f);

    protected override void OnContact(Contact contact)
    {
        combo = 0;
        MyInputManagerScript.nos = false;
        if (rigid is { IsKinematic: true }) return;
        var trafficCar = 1 << contact.OtherObject.Layer == Settings.trafficCarLayer;
        // No crash ends a free drive, but hitting traffic must still sound like one.
        if (trafficCar && gameMode == GameModes.Free) PlayCrashSound();
        if (contact.RelativeVelocity.Length() < Settings.minimumCrashSpeed) return;
        if (!trafficCar) return;

        collided = true;
        PlayCrashSound();
        StartRoutine(ClearCollidedLater());
        policeCars?.SetActive(false);
        collisionOccured = true;
        if (gameMode == GameModes.Racing) return;
        var velocity = rigid?.Velocity ?? Vector3.Zero;
        OnGameOver(0.1f);
        crashMoment?.Land(contact, Transform, bodyCollider, velocity);
        StartRoutine(RestoreTimeScaleLater());
    }

    private void PlayCrashSound()
    {
        if (crashSound is { IsPlaying: false }) crashSound.Play();
    }

    private IEnumerator ClearCollidedLater()
    {
        yield return Wait.RealSeconds(2f);
        collided = false;
    }

    private static IEnumerator RestoreTimeScaleLater()
    {
        yield return Wait.Seconds(2f);
        RunTimeScale.ResetAfterCrash();
    }

    /// <summary>Stops the car at once; the run counts as over <paramref name="delayTime"/> seconds of game time later.</summary>
    public void OnGameOver(float delayTime)
    {
        if (rigid != null) rigid.IsKinematic = true;
        if (carController != null)
        {
            carController.canControl = false;
            carController.engineRunning = false;
        }
        // The Free-mode clock calls again every frame once it has run out; one ending is enough.
        if (ending) return;
        ending = true;
        StartRoutine(RaiseGameOverLater(delayTime));
    }

    private IEnumerator RaiseGameOverLater(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        gameOver = true;
        GameplayHandlerScript.gameOver = true;
    }
}
