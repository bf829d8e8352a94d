using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// The chase camera: an approach shot from ahead until the run hands it over, then one of three views on the
/// player car's anchors, and a slowing drift along the road once the run is over.
/// </summary>
public sealed class SmoothFollowScript : Behaviour
{
    private const float ChaseDistance = 5f;
    private const float BrakingDistance = 4f;
    private const float NormalFieldOfView = 50f;
    private const float NitroFieldOfView = 70f;

    /// <summary>The current view: 0 chase, 1 close, 2 high rear.</summary>
    public static int cameraCounter;

    /// <summary>Forward drift per frame once the run is over (1 while it runs); the road movement reads it too.</summary>
    public static float speed = 1f;

    /// <summary>Carries the horizon roll, and the camera itself.</summary>
    public Transform? childObject;

    public Transform? cameraPoint01;
    public Transform? cameraPoint02;
    public Transform? cameraPoint03;
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float rotationDamping = 3f;
    public float heightDamping = 2f;
    public float rotationZ;

    /// <summary>What is left of the intro shot's approach.</summary>
    public float start_dis = 50f;

    private Camera? view;

    protected override void OnStart()
    {
        speed = 1f;
        cameraCounter = 0;
        view = childObject?.GameObject.GetComponent<Camera>() ?? GetComponent<Camera>();
    }

    protected override void OnFrame()
    {
        if (!GameplayHandlerScript._isSpawned) return;
        cameraPoint01 ??= GameObject.FindWithTag(GameNames.Tags.ChaseAnchor)?.Transform;
        cameraPoint02 ??= GameObject.FindWithTag(GameNames.Tags.CloseAnchor)?.Transform;
        cameraPoint03 ??= GameObject.FindWithTag(GameNames.Tags.RearAnchor)?.Transform;
        target = cameraCounter switch { 0 => cameraPoint01, 1 => cameraPoint02, _ => cameraPoint03 };
    }

    protected override void OnAfterFrame()
    {
        if (target == null) return;
        var dt = Time.deltaTime;
        if (GameplayHandlerScript.gameOver)
        {
            Transform.Position += new Vector3(0f, 0f, speed);
            speed = Maths.MoveTowards(speed, 0f, dt);
            return;
        }
        speed = 1f;
        if (!GameplayHandlerScript.cameraStart)
        {
            IntroShot(target);
            return;
        }
        RollWithHorizon(dt);
        FollowView(target, dt);
    }

    private void IntroShot(Transform anchor)
    {
        start_dis = Maths.Lerp(start_dis, 0f, 0.04f);
        var at = anchor.Position;
        Transform.Position = new Vector3(at.X + 5f, 3f, at.Z + 8f + start_dis);
        Transform.LocalEulerAngles = new Vector3(7.5f, -138f, 0f);
    }

    private void RollWithHorizon(float dt)
    {
        if (GameStore.GetInt(Keys.HorizonTilt) != 1) return;
        rotationZ = MyInputManagerScript.accelerometerControls
            ? Maths.Lerp(rotationZ, Input.AccelerationX * -45f, 4f * dt)
            : Maths.Lerp(rotationZ, Math.Clamp(MyInputManagerScript.steerInput, -1f, 1f) * 20f, 2f * dt);
        if (childObject != null) childObject.LocalEulerAngles = new Vector3(0f, 0f, rotationZ);
    }

    private void FollowView(Transform anchor, float dt)
    {
        switch (cameraCounter)
        {
            case 1:
                distance = 1.5f;
                height = 0.3f;
                break;
            case 2:
                distance = 10f;
                height = 6f;
                HighRearView();
                return;
            default:
                if (GameplayHandlerScript.gameStarted) EaseChase(dt);
                height = 1.5f;
                break;
        }
        FollowStep.Apply(Transform, anchor, distance, height, rotationDamping, heightDamping, dt);
    }

    private void HighRearView()
    {
        if (cameraPoint03 == null) return;
        var at = cameraPoint03.Position;
        Transform.Position = new Vector3(at.X, at.Y + 6f, at.Z - 10f);
        Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);
    }

    // Braking pulls the camera in a little; nitro widens the view instead and wins over braking.
    private void EaseChase(float dt)
    {
        var nitro = MyInputManagerScript.nos && MyInputManagerScript.nosInput > 0f;
        var wanted = MyInputManagerScript.brakeButtonbool && !nitro ? BrakingDistance : ChaseDistance;
        distance = Maths.Lerp(distance, wanted, 2f * dt);
        if (view != null) view.FieldOfView = Maths.Lerp(view.FieldOfView, nitro ? NitroFieldOfView : NormalFieldOfView, 2f * dt);
    }
}
