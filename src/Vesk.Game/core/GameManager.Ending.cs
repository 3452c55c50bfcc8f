namespace Vesk.Game.Core;

// The last stage ends in its ending sequence, not on the clear panel.
public partial class GameManager
{
    /// <summary>
    /// Wins the stage without the clear panel: the rewards and the stage's clear are granted and saved as
    /// any clear grants them, and the stage counts as cleared (the hero takes no more hits). Once only.
    /// </summary>
    public void ClearForEnding()
    {
        if (isClear)
        {
            return;
        }

        isClear = true;
        GrantRewards();
    }

    /// <summary>
    /// The tutorial ends in its own closing scene, not on the clear panel: its rewards (its own and
    /// those its enemies dropped) are granted and saved as any clear grants them. Once only.
    /// </summary>
    public void GrantRewardsWithoutClear()
    {
        if (rewardsGranted)
        {
            return;
        }

        GrantRewards();
    }
}
