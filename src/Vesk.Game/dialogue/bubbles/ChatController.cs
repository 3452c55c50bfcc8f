using System.Collections;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Hud;

namespace Vesk.Game.Dialogue;

/// <summary>
/// Runs the stage's scripted chats: a chat is a run of <see cref="chat"/> lines ending at one marked
/// last. Taps advance it, at most once per half second of game time, with a pause between lines;
/// while it runs the sticks are hidden and the skip button shown. Its end runs
/// <see cref="chatEndDelegate"/>, which the tutorial and the boss chain their scripts through.
/// </summary>
public partial class ChatController : Behaviour
{
    /// <summary>Game seconds between two accepted advances.</summary>
    public const float MinAdvance = 0.5f;

    /// <summary>What one physics step adds to <see cref="time"/>.</summary>
    public const float StepTime = Clock.NormalFixedDeltaTime;

    public delegate void ChatEndDelegate();

    public ChatEndDelegate? chatEndDelegate;
    public GameManager? gm;
    public ChatBubble[] chat = [];
    public int currentChat;

    /// <summary>Time since the last accepted advance, counted in physics steps.</summary>
    public float time;

    private readonly WaitForSeconds pause = new(0f);
    private Coroutine? pausing;
    private bool running;
    private bool waiting;

    /// <summary>A chat has started and not yet ended.</summary>
    public bool IsRunning => running;

    protected override void Awake()
    {
        gm ??= GameManager.gameManager;
        if (gm != null)
        {
            gm.chat ??= this;
        }
    }

    protected override void FixedUpdate() => time += StepTime;

    public void StartChat(int start)
    {
        gm ??= GameManager.gameManager;
        if (chat == null || start < 0 || start >= chat.Length || chat[start] == null)
        {
            // The end action still runs: a script chained on this chat must go on.
            Log.Warning($"Chat line {start} does not exist ({chat?.Length ?? 0} lines); no chat starts.");
            chatEndDelegate?.Invoke();
            return;
        }

        var hud = Hud;
        hud?.chatSkipButton?.SceneObject.SetActive(true);
        if (hud?.chatSkipButton != null)
        {
            hud.chatSkipButton.Interactable = true;
        }

        hud?.aimJoy?.SceneObject.SetActive(false);
        hud?.moveJoy?.SceneObject.SetActive(false);
        // A new chat replaces one still pausing between lines, whose next line would land in it.
        StopCoroutine(pausing);
        running = true;
        waiting = false;
        chat[start].Play(gm);
        currentChat = start;
    }

    public void NextChat()
    {
        // Between lines (and after the end) there is no line to close: a stray tap on a bubble
        // still shrinking must not skip the next line or run the end action twice.
        if (time < MinAdvance || !running || waiting)
        {
            return;
        }

        time = 0f;
        var line = Line(currentChat);
        line?.Close(gm);
        if (line is { lastBubble: false } && currentChat + 1 < chat.Length)
        {
            pausing = StartCoroutine(NextChatCoroutin(line.nextTime));
            return;
        }

        if (line is { lastBubble: false })
        {
            Log.Warning($"Chat line {currentChat} is not marked last but no line follows; the chat ends here.");
        }

        running = false;
        var hud = Hud;
        hud?.chatSkipButton?.SceneObject.SetActive(false);
        hud?.aimJoy?.SceneObject.SetActive(true);
        hud?.moveJoy?.SceneObject.SetActive(true);
        chatEndDelegate?.Invoke();
    }

    private CanvasManager? Hud => (gm ?? GameManager.gameManager)?.canvas;

    private ChatBubble? Line(int i) => chat != null && i >= 0 && i < chat.Length ? chat[i] : null;

    private IEnumerator NextChatCoroutin(float t)
    {
        waiting = true;
        var skip = Hud?.chatSkipButton;
        if (skip != null)
        {
            skip.Interactable = false;
        }

        pause.Seconds = t;
        yield return pause;
        waiting = false;
        currentChat++;
        Line(currentChat)?.Play(gm);
        if (skip != null)
        {
            skip.Interactable = true;
        }
    }
}
