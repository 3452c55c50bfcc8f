using Vesk.Engine;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

// Filled in by the enemy base.
public partial class BossScript : Behaviour
{
    public int hp;
    public LanguageText killTexts = new();

    public bool Damage(int dmg)
    {
        hp -= dmg;
        return hp <= 0;
    }
}
