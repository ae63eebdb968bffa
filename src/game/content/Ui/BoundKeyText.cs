using System.Text;
using Formshift.Game.Input;
using Formshift.Game.Settings;
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>
/// A text that names keys through the player's bindings: each "{slot}" in <see cref="Template"/> (a binding slot
/// such as "Jump" or "Vertical+") becomes that slot's first key, written again whenever a binding changes, so a
/// lesson never tells the player to press a key that no longer does the thing.
/// </summary>
public sealed class BoundKeyText : Component
{
    public string Template = "";
    public Text? Target;

    /// <summary>Puts the text on <paramref name="label"/> at once, so a hidden lesson never shows its braces, and keeps it naming the bound keys.</summary>
    public static void On(Text label, string template)
    {
        label.Content = Fill(template, label.Engine.Services.Get<GameSettings>().Bindings);
        label.GameObject.AddComponent<BoundKeyText>(b => (b.Template, b.Target) = (template, label));
    }

    private int shownVersion = -1;

    // A hidden lesson missed the changes made meanwhile: it catches up as it shows, before it is drawn.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var settings = Engine.Services.Get<GameSettings>();
        if (!Target.IsAlive() || settings.Bindings.Version == shownVersion)
        {
            return;
        }

        shownVersion = settings.Bindings.Version;
        Target.Content = Fill(Template, settings.Bindings);
    }

    /// <summary>The template with each known slot named by its key; an unknown name is left as written.</summary>
    public static string Fill(string template, InputBindingTable bindings)
    {
        var text = new StringBuilder(template.Length);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }

            text.Append(template, at, open - at);
            var id = template.Substring(open + 1, close - open - 1);
            text.Append(bindings.Slot(id) is { } slot ? BindingNames.Keys(bindings.KeysOf(slot)) : template.Substring(open, close - open + 1));
            at = close + 1;
        }

        return text.ToString();
    }
}
