using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.World;

/// <summary>
/// A pickup on the road: it gives its kind when the player drives through it and then, like when it is
/// passed, jumps ahead to a random lane. It never leaves the scene.
/// </summary>
public sealed class PickupObjectScript : Behaviour
{
    public enum ObjectType { nos = 0, coin = 1, slowmo = 2, sheild = 3 }

    private const float PickupHeight = 1f;

    public ObjectType thisobject;
    public float startRange01 = 100f;
    public float startRange02 = 400f;
    public float realignRange01 = 300f;
    public float realignRange02 = 600f;

    /// <summary>World x of each lane a pickup may stand on.</summary>
    public float[] lanes = [];

    public AudioSource? PickUpSound;
    public GUI_DashboardDisplay_Script? dashboardDisplay;

    /// <summary>The main camera's world z this frame.</summary>
    public float reference;

    private Transform? mainCamera;

    protected override void OnStart()
    {
        dashboardDisplay = GameObject.FindObjectOfType<GUI_DashboardDisplay_Script>();
        Transform.Position = new Vector3(RandomLane(), PickupHeight, GameRandom.Range(startRange01, startRange02));
        NoteCamera();
    }

    protected override void OnFrame()
    {
        NoteCamera();
        if (mainCamera != null && reference > Transform.Position.Z) ReAlign();
    }

    public void ReAlign() =>
        Transform.Position = new Vector3(RandomLane(), PickupHeight,
            Transform.Position.Z + GameRandom.Range(realignRange01, realignRange02));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameNames.Tags.Player) return;
        PickUpSound?.Play();
        ReAlign();
        Give();
    }

    private void Give()
    {
        switch (thisobject)
        {
            case ObjectType.nos:
                MyInputManagerScript.nosInput = MathF.Min(MyInputManagerScript.nosInput + 1f, 1f);
                break;
            case ObjectType.coin:
                PlayerHandlerScript.bonusCoinsCounter++;
                dashboardDisplay?.BonusCoin();
                break;
            case ObjectType.slowmo:
                MyInputManagerScript.slowmoInput = MathF.Min(MyInputManagerScript.slowmoInput + 1f, 1f);
                break;
        }
    }

    private void NoteCamera()
    {
        mainCamera ??= GameObject.FindWithTag(GameNames.Tags.MainCamera)?.Transform;
        if (mainCamera != null) reference = mainCamera.Position.Z;
    }

    private float RandomLane() => lanes.Length == 0 ? 0f : lanes[GameRandom.Range(0, lanes.Length)];
}
