using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>Heads-up pieces for a level's canvas: the tutorial's message panel and a special button with its cool-down.</summary>
public static class HudKit
{
    public static readonly Vector2 MessageSize = new(760f, 130f);

    /// <summary>
    /// A tutorial at the top of the canvas: one message after another in a framed panel, each typed
    /// out as it appears. The level binds <see cref="GameTutorial.ShowInstruction"/> to the actions.
    /// </summary>
    public static GameTutorial Tutorial(GameObject canvas, IReadOnlyList<string> messages)
    {
        var holder = UiKit.Fill(canvas, "Tutorial");
        var panel = UiKit.Box(holder, "MsgPanel", Anchor.Top, new Vector2(0f, 110f), MessageSize);
        panel.RaycastTarget = false;
        var instructions = new GameObject?[messages.Count];
        for (var i = 0; i < messages.Count; i++)
        {
            var message = UiKit.Fill(holder, "Instruction" + (i + 1));
            var label = UiKit.Label(message, "Text", "", Anchor.Top, new Vector2(0f, 124f), MessageSize - new Vector2(60f, 28f), 30f,
                UiPalette.Ink, TextAnchor.MiddleCenter);
            var text = messages[i];
            message.AddComponent<textTyper>(t =>
            {
                t.insText = label.GameObject;
                t.instructions = text;
            });
            message.SetActive(false);
            instructions[i] = message;
        }

        panel.GameObject.SetActive(false);
        return holder.AddComponent<GameTutorial>(t =>
        {
            t.Instruction = instructions;
            t.MsgPanel = panel.GameObject;
        });
    }

    /// <summary>
    /// A round special button under a dark sweep that shows its cool-down; pressing it starts a
    /// cool-down of <paramref name="seconds"/>. The caller adds what the button does.
    /// </summary>
    public static (Button Button, CountDown CountDown) SpecialButton(GameObject parent, string name, string caption, Vector2 anchor,
        Vector2 position, float diameter, Color fill, float seconds, float tick = 0.1f)
    {
        var size = new Vector2(diameter);
        var button = UiKit.Plate(parent, name, anchor, position, size, fill, diameter * 0.5f);
        UiKit.Label(button.GameObject, "Label", caption, Anchor.Center, Vector2.Zero, size, diameter * 0.2f);
        var sweep = UiKit.Image(button.GameObject, "CoolDown", Anchor.Center, Vector2.Zero, size, new Color(0f, 0f, 0.03f, 0.6f),
            UiArt.Shared("Disc", () => Disc(64)));
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        var countDown = button.GameObject.AddComponent<CountDown>(c =>
        {
            c.delay = tick;
            c.FillImage = sweep;
            c.SpecialButton = button;
        });
        button.OnClick.AddListener(() => countDown.StartTimer(seconds));
        return (button, countDown);
    }

    private static Texture2D Disc(int size)
    {
        var p = new SpritePainter(size, size, "Disc");
        p.Shape(SpritePainter.Circle(new Vector2(size * 0.5f), size * 0.5f), Color.White);
        return p.ToTexture();
    }
}
