using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>Types its text into a label one character at a time, on real time so a paused game still reads it.</summary>
public sealed class textTyper : Component
{
    public const float CharacterSeconds = 0.03f;

    public GameObject? insText;
    public string textString = "";
    public string instructions = "";

    private readonly WaitForSecondsRealtime characterWait = new(CharacterSeconds);

    protected override void Start()
    {
        if (insText?.GetComponent<Text>() is not { } label || !label.IsAlive())
        {
            Log.Warning("textTyper on \"" + GameObject.Name + "\" has no label to type into.");
            return;
        }

        StartCoroutine(Type(label));
    }

    private IEnumerator Type(Text label)
    {
        textString = instructions;
        foreach (var character in textString)
        {
            label.Content += character;
            yield return characterWait;
        }
    }
}
