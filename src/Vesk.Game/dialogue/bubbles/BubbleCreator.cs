using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Dialogue;

/// <summary>
/// Gives a speaker its speech bubble: made from the template in the HUD's world-anchored panel, tinted
/// with the speaker's colour and, with a slot number, registered in the stage manager's bubble table.
/// </summary>
public class BubbleCreator : Behaviour
{
    public GameManager? gm;
    public Prefab? bubblePrefab;
    public Color bubbleColor = new(0.03f, 0.06f, 0.11f, 0.9f);

    /// <summary>The bubble made for this speaker.</summary>
    public TextBubbleScript? bubble;

    /// <summary>Slot in the stage manager's bubble table; −1 keeps it out of the table.</summary>
    public int num = -1;

    protected override void Start()
    {
        gm = GameManager.gameManager;
        var panel = gm?.canvas?.dynamicUIPanel;
        if (bubblePrefab == null || panel == null)
        {
            Log.Warning($"'{Name}' cannot have a speech bubble: {(bubblePrefab == null ? "no bubble template" : "no HUD panel for it")}.");
            return;
        }

        var o = Instantiate(bubblePrefab, panel.Transform);
        bubble = o.GetComponent<TextBubbleScript>();
        if (bubble == null)
        {
            Log.Warning($"Bubble template '{bubblePrefab.Name}' has no bubble component.");
            Destroy(o);
            return;
        }

        bubble.target = SceneObject;
        if (bubble.image != null)
        {
            bubble.image.Color = bubbleColor;
        }

        if (num != -1 && gm != null)
        {
            gm.bubble[num] = bubble;
        }
    }

    protected override void OnDestroy()
    {
        // A bubble still speaking outlives its speaker and removes itself when done; a silent one
        // (switched off) never runs again, so it goes with the speaker.
        if (bubble != null && !bubble.IsDestroyed && !bubble.SceneObject.ActiveSelf)
        {
            Destroy(bubble.SceneObject);
        }
    }
}
