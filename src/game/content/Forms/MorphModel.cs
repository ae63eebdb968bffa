using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.Forms;

/// <summary>
/// A transition model: pieces on pivots under one root, and an animator whose "Forward" plays the morph from the
/// first form's pose to the second's over the transition's length and whose "Backwards" plays it the other way.
/// Each piece leaves its pose a little after the one before and rises on its way, so the pieces visibly slide,
/// fold and turn over one another instead of moving as one block. Switched off, the model is back at rest
/// in the first pose.
/// </summary>
public static class MorphModel
{
    public const string RestState = "Rest";
    public const string ForwardState = "Forward";
    public const string BackwardsState = "Backwards";

    /// <summary>How much of the morph each next piece waits before it starts (the last ones finish that much sooner).</summary>
    public const float Stagger = 0.06f;

    /// <summary>How high a piece rises half-way through its move.</summary>
    public const float Lift = 0.6f;

    private const int StaggerGroups = 4;

    /// <summary>Builds the detached model; it is hidden until a switch shows it.</summary>
    public static GameObject Build(string name, IReadOnlyList<MorphPart> parts, float length)
    {
        var model = new GameObject(name);
        foreach (var part in parts)
        {
            var pivot = new GameObject(part.Name).Transform;
            pivot.SetParent(model.Transform, false);
            pivot.LocalPosition = part.FromPosition;
            pivot.LocalEulerAngles = part.FromEuler;
            var mesh = Primitives.Build(part.Mesh, part.Name + "Mesh", part.Material).Transform;
            mesh.SetParent(pivot, false);
            mesh.LocalScale = part.Scale;
            mesh.LocalEulerAngles = part.MeshEuler;
        }

        model.AddComponent<Animator>(a => a.Controller = Controller(name, parts, length));
        model.SetActive(false);
        return model;
    }

    /// <summary>A piece's pose at a share of the morph, played one way: where <see cref="Build"/>'s clips put it.</summary>
    public static (Vector3 Position, Quaternion Rotation) PoseAt(MorphPart part, int index, float share, bool forward)
    {
        var (fromPosition, fromEuler, toPosition, toEuler) = forward
            ? (part.FromPosition, part.FromEuler, part.ToPosition, part.ToEuler)
            : (part.ToPosition, part.ToEuler, part.FromPosition, part.FromEuler);
        var (start, end) = Window(index);
        var t = GameMath.Clamp01((share - start) / (end - start));
        var rise = MathF.Sin(t * MathF.PI) * Lift;
        var position = Vector3.Lerp(fromPosition, toPosition, t) + Vector3.UnitY * rise;
        return (position, Quaternion.Slerp(GameMath.Euler(fromEuler), GameMath.Euler(toEuler), t));
    }

    private static (float Start, float End) Window(int index)
    {
        var group = index % StaggerGroups;
        return (group * Stagger, 1f - (StaggerGroups - 1 - group) * Stagger);
    }

    private static AnimatorController Controller(string name, IReadOnlyList<MorphPart> parts, float length)
    {
        var controller = new AnimatorController(name);
        controller.AddBool(Handler.ForwardParameter);
        controller.AddBool(Handler.BackwardsParameter);
        var layer = controller.BaseLayer;
        var rest = layer.AddState(RestState, Rest(parts));
        var forward = layer.AddState(ForwardState, Morph(ForwardState, parts, length, forward: true));
        var backwards = layer.AddState(BackwardsState, Morph(BackwardsState, parts, length, forward: false));
        layer.DefaultState = rest;
        rest.AddTransition(forward).When(Handler.ForwardParameter).Duration = 0f;
        rest.AddTransition(backwards).When(Handler.BackwardsParameter).Duration = 0f;
        return controller;
    }

    private static AnimationClip Rest(IReadOnlyList<MorphPart> parts)
    {
        var clip = new AnimationClip(RestState, 1f);
        foreach (var part in parts)
        {
            clip.AddPositionKey(part.Name, 0f, part.FromPosition).AddRotationKey(part.Name, 0f, GameMath.Euler(part.FromEuler));
        }

        return clip;
    }

    /// <summary>Keys every piece at the start and end of its window and at eight points between, on its rising path.</summary>
    private static AnimationClip Morph(string name, IReadOnlyList<MorphPart> parts, float length, bool forward)
    {
        var duration = Math.Max(AnimationClip.MinimumLength, length);
        var clip = new AnimationClip(name, duration);
        for (var i = 0; i < parts.Count; i++)
        {
            var (start, end) = Window(i);
            clip.AddPositionKey(parts[i].Name, 0f, PoseAt(parts[i], i, 0f, forward).Position)
                .AddRotationKey(parts[i].Name, 0f, PoseAt(parts[i], i, 0f, forward).Rotation);
            for (var k = 0; k <= 8; k++)
            {
                var share = start + (end - start) * k / 8f;
                var (position, rotation) = PoseAt(parts[i], i, share, forward);
                clip.AddPositionKey(parts[i].Name, share * duration, position).AddRotationKey(parts[i].Name, share * duration, rotation);
            }

            clip.AddPositionKey(parts[i].Name, duration, PoseAt(parts[i], i, 1f, forward).Position)
                .AddRotationKey(parts[i].Name, duration, PoseAt(parts[i], i, 1f, forward).Rotation);
        }

        return clip;
    }
}
