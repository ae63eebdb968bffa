using Formshift.Game.Content.GamePlay;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Autoplay;

/// <summary>The tutorial, read off its panel: walk when it asks for a walk, jump for a jump, break the crate it names.</summary>
public sealed partial class AutoPlayer
{
    private readonly List<GameObject> props = [];
    private float lessonClock;

    /// <summary>True while a lesson is showing and the bot is doing what it asks.</summary>
    private bool Lesson(View view)
    {
        var panel = view.Scene.Find(GamePlayTutorial.PanelName);
        if (panel is not { ActiveInHierarchy: true } || panel.GetComponentInChildren<Text>() is not { } lesson)
        {
            lessonClock = 0f;
            return false;
        }

        lessonClock += engine.Time.DeltaTime;
        var text = lesson.Content;
        if (text.Contains("walk.", StringComparison.Ordinal))
        {
            Doing = "walking, as the lesson asks";
            Input.SetAxis(InputBindings.Horizontal, 0f);
            Input.SetAxis(InputBindings.Vertical, 1f);
        }
        else if (text.Contains("jump.", StringComparison.Ordinal))
        {
            Doing = "jumping, as the lesson asks";
            Stop();
            if (lessonClock > 0.5f)
            {
                lessonClock = 0f;
                Press(InputBindings.Jump);
            }
        }
        else if (NearestTagged(view, Tags.Props, SightRange) is { } crate)
        {
            Doing = "breaking the crate";
            Fight(view, crate);
        }
        else
        {
            Stop();
        }

        return true;
    }

    /// <summary>The nearest thing in sight that carries the tag, within <paramref name="range"/>.</summary>
    private GameObject? NearestTagged(View view, string tag, float range)
    {
        view.Scene.FindAllWithTag(tag, props);
        GameObject? best = null;
        var bestDistance = range * range;
        foreach (var prop in props)
        {
            var distance = System.Numerics.Vector3.DistanceSquared(prop.Transform.Position, view.Position);
            if (distance < bestDistance && !prop.IsDestroyPending)
            {
                bestDistance = distance;
                best = prop;
            }
        }

        props.Clear();
        return best;
    }
}
