using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Tweening;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// One claw machine: two carriages move the claw over the pile, and a drop lowers the telescopic
/// claw, closes its fingers, lifts, carries to the prize chute and opens. The carriages and
/// segments move in the machine's own small units (the rig is scaled up to the cabinet).
/// </summary>
public class GoPick : Component
{
    public const float ConveyorLimit = 0.0996f, MachineLimit = 0.1116f, ConveyorY = 0.0987f;
    public const float Speed = 0.1f;
    public const float HoleZ = -0.0805f, HoleX = -0.0776f;
    public const float DropSeconds = 1.9f;

    public Transform conveyor = null!;
    public Transform machine = null!;
    public Transform pointCamera = null!;
    public OnHitAnimal hitAnimal = null!;
    public int animalLayer = MapLayers.PlushMask;
    public Transform[] gripping = new Transform[2];
    public Transform[] axis = new Transform[3];
    public bool isDrop;
    public float[] posAxis = [-0.03888404f, -0.03891081f, -0.03960863f];

    /// <summary>The toys drawn in the case while its real pile is hidden.</summary>
    public GameObject? decor;

    /// <summary>The claw joystick of the panel; the machine in use follows it.</summary>
    public VirtualJoystick? input;

    protected override void Update()
    {
        if (isDrop || input == null || !input.IsHeld) return;
        if (Mng.ins?.logic?.goPick != this) return;
        Move(input.Direction, Time.DeltaTime);
    }

    /// <summary>One frame of claw travel: each axis pushed at least halfway moves at the fixed speed.</summary>
    public void Move(Vector2 stick, float dt)
    {
        if (isDrop) return;
        if (MathF.Abs(stick.Y) >= 0.5f)
        {
            float z = conveyor.LocalPosition.Z + MathF.Sign(stick.Y) * Speed * dt;
            conveyor.LocalPosition = new Vector3(0, ConveyorY, Math.Clamp(z, -ConveyorLimit, ConveyorLimit));
        }
        if (MathF.Abs(stick.X) >= 0.5f)
        {
            float x = machine.LocalPosition.X + MathF.Sign(stick.X) * Speed * dt;
            machine.LocalPosition = new Vector3(Math.Clamp(x, -MachineLimit, MachineLimit), 0, 0);
        }
    }

    /// <summary>The real pile shows while a machine is played; otherwise a drawn heap stands in for it.</summary>
    public void ShowPile(bool show)
    {
        Mng.ins?.pool?.animalParent?.GameObject.SetActive(show);
        decor?.SetActive(!show);
    }

    public void Drop()
    {
        if (isDrop) return;
        isDrop = true;
        hitAnimal.animal = null;
        hitAnimal.isDone = false;
        for (int i = 0; i < axis.Length; i++)
            axis[i].DoLocalMoveY(posAxis[i], 0.1f).SetDelay(0.1f * i).SetEase(Ease.Linear);
        // The sensor can catch from the moment the claw is down until it has closed.
        Invoke(OpenSensor, 0.25f);
        foreach (var f in gripping) f.DoLocalRotate(Vector3.Zero, 0.1f).SetDelay(0.3f).SetEase(Ease.Linear);
        Invoke(CloseSensor, 0.45f);
        for (int i = 0; i < axis.Length; i++)
            axis[i].DoLocalMoveY(0f, 0.1f).SetDelay(0.5f + 0.1f * (2 - i)).SetEase(Ease.Linear);
        conveyor.DoLocalMoveZ(HoleZ, 0.25f).SetDelay(1.2f).SetEase(Ease.Linear);
        machine.DoLocalMoveX(HoleX, 0.25f).SetDelay(1.45f).SetEase(Ease.Linear);
        gripping[0].DoLocalRotate(new Vector3(0, 0, -90), 0.1f).SetDelay(1.85f).SetEase(Ease.Linear);
        gripping[1].DoLocalRotate(new Vector3(0, 0, 90), 0.1f).SetDelay(1.85f).SetEase(Ease.Linear);
        Invoke(DropAgain, DropSeconds);
    }

    private void OpenSensor() => hitAnimal.isOpen = true;

    private void CloseSensor() => hitAnimal.isOpen = false;

    public void DropAgain()
    {
        isDrop = false;
        var below = hitAnimal.Transform.Position - new Vector3(0, 0.2f, 0);
        if (Engine.Physics.PhysicsQuery.OverlapSphere(below, 0.5f, animalLayer).Length > 0)
            hitAnimal.Drop();
    }
}
