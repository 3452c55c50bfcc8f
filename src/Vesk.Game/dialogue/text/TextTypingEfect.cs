using System.Collections;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Dialogue;

/// <summary>Types a line out one character at a time, on real time so it also types during a pause.</summary>
public class TextTypingEfect : Behaviour
{
    public Text? txt;

    /// <summary>Real seconds after each character.</summary>
    public float typeSpeed = 0.02f;

    /// <summary>Type <see cref="text"/> whenever the object is enabled.</summary>
    public bool startEfect;

    public TextBoxText text = new();

    /// <summary>Real seconds before the first character.</summary>
    public float startTime;

    private readonly WaitForSecondsRealtime charWait = new(0.02f);
    private readonly WaitForSecondsRealtime startWait = new(0f);
    private readonly TypingCursor cursor = new();
    private Coroutine? typing;

    /// <summary>A typing sequence is in progress.</summary>
    public bool IsTyping => typing is { IsFinished: false };

    protected override void Awake()
    {
        txt ??= GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        if (startEfect)
        {
            Begin(text);
        }
    }

    protected override void OnDisable()
    {
        StopCoroutine(typing);
        typing = null;
    }

    public void SetText(TextBoxText? line) => Begin(line ?? new TextBoxText());

    public void SetText(string? line) => Begin(TypingSequence.Plain(line));

    private void Begin(TextBoxText line)
    {
        StopCoroutine(typing);
        typing = null;
        if (txt == null)
        {
            return;
        }

        txt.Value = "";
        if (!IsActiveAndEnabled)
        {
            // Nothing can type on an object that is off; leave the finished line for when it shows.
            cursor.Begin(line);
            while (cursor.MoveNext())
            {
                txt.SetValue(cursor.Current);
            }

            return;
        }

        typing = StartCoroutine(TypeCoroutin(line));
    }

    private IEnumerator TypeCoroutin(TextBoxText line)
    {
        if (startTime > 0f)
        {
            startWait.Seconds = startTime;
            yield return startWait;
        }

        cursor.Begin(line);
        while (cursor.MoveNext())
        {
            txt!.SetValue(cursor.Current);
            charWait.Seconds = typeSpeed;
            yield return charWait;
        }
    }
}
