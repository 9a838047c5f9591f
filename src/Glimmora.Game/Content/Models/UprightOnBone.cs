using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Sits on the model inside a head, neck or chest piece. The dressing code turns a worn piece by fixed
/// angles that belong to another rig; our bones are upright, so while the piece hangs on a character
/// this cancels its turn and the model stays as built. On a booth it leaves the model alone.
/// </summary>
public sealed class UprightOnBone : Component
{
    private Transform? _lastParent;
    private bool _onCharacter;
    private Quaternion _lastTurn = new(0, 0, 0, 0);

    protected override void LateUpdate()
    {
        // Bones hold still when nothing draws, and so may what stands on them.
        if (!GameObject.Runtime.Draws) return;
        var piece = Transform.Parent;
        if (piece == null) return;
        var bone = piece.Parent;
        if (bone != _lastParent)
        {
            _lastParent = bone;
            _onCharacter = bone?.GameObject.GetComponentInParent<CharacterModel>() != null;
            _lastTurn = new Quaternion(0, 0, 0, 0);
        }
        var turn = _onCharacter ? piece.LocalRotation : Quaternion.Identity;
        if (turn == _lastTurn) return;
        _lastTurn = turn;
        Transform.LocalRotation = Quaternion.Inverse(turn);
    }
}
