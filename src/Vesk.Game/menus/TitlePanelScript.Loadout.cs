/*
 * Keeps three things in step: the progress record's equipped chips and running cost, the buttons
 * of owned chips, and the entries of equipped ones. SkillPanelStartSet fills the panel from the
 * record and recounts the cost. Pressing a list button or an entry then sets currentSkill,
 * currentSkillType and equipButtonMode, and OnEquipButton acts on that selection and saves.
 * Equipping ends with the new entry selected and removing ends with the list chip selected, so
 * repeated presses switch the same chip on and off. Update only refreshes the cost text and the
 * empty-list notes.
 */
using System.Globalization;
using Vesk.Engine;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Menus;

/// <summary>The skill-chip loadout: owned chips in the lists, equipped ones as entries, within the capacity.</summary>
public partial class TitlePanelScript
{
    /// <summary>
    /// Both values also index an entry's typeColor and bannerTypeColor, so they must match the
    /// order of those arrays.
    /// </summary>
    public const int SkillType = 0;
    public const int PassiveType = 1;

    /// <summary>
    /// Needed because 0 is a valid chip index and a valid type, so currentSkill and
    /// currentSkillType alone cannot tell that nothing was chosen yet.
    /// </summary>
    private bool hasSelection;

    /// <summary>
    /// Starts at a pair no real record holds, so the first Update with a record writes the text.
    /// </summary>
    private (int Cost, int Capacity) shownCost = (int.MinValue, int.MinValue);

    protected override void Update()
    {
        // Read every frame; the text is only rebuilt when a number changed.
        if (costText != null && sys?.userData is { } user && shownCost != (user.currentCost, user.chipCapacity))
        {
            shownCost = (user.currentCost, user.chipCapacity);
            costText.Value = user.currentCost.ToString(CultureInfo.InvariantCulture) + " / " + user.chipCapacity.ToString(CultureInfo.InvariantCulture);
        }

        if (sys?.userData is { } owner)
        {
            EmptyNoteSay(skillEmptyNote, Any(owner.haveSkills), "title.all_skills_equipped",
                "title.no_active_skills_yet");
            EmptyNoteSay(passiveEmptyNote, Any(owner.havePassive), "title.all_passives_equipped",
                "title.no_passive_chips_yet");
        }
    }

    /// <summary>An empty list says why it is empty: nothing of its kind owned yet, or all of it equipped.</summary>
    private static void EmptyNoteSay(HudLabel? note, bool owned, string equippedKey, string noneKey)
    {
        if (note == null)
        {
            return;
        }

        var key = owned ? equippedKey : noneKey;
        // Comparing references is enough because Update passes string literals, which are the same
        // instance each frame. An equal key held as another instance would only cost one extra
        // Apply.
        if (!ReferenceEquals(note.key, key))
        {
            note.key = key;
            note.Apply();
        }
    }

    private static bool Any(bool[]? flags) => flags != null && Array.IndexOf(flags, true) >= 0;

    public void SelectSkill(int skill) => SelectFromList(skill, SkillType);

    public void SelectPassive(int skill) => SelectFromList(skill, PassiveType);

    /// <summary>Selects an equipped entry: the equip button turns into the remove button.</summary>
    public void SelectCurrentSkill(int skill, int type, SceneObject? button)
    {
        // An index outside the catalog gives null and leaves the previous selection untouched.
        var chip = Chip(type, skill);
        if (chip == null)
        {
            return;
        }

        currentSelectButton = button;
        Selected();
        ShowChip(chip);
        SetEquipLabel("title.remove");
        currentSkill = skill;
        currentSkillType = type;
        equipButtonMode = 1;
        if (equipButton != null)
        {
            // Removing needs no free capacity, so this undoes the disabling SelectFromList may
            // have done for a chip that did not fit.
            equipButton.Interactable = true;
        }

        // Zero is not more than zero, so this hides the capacity note.
        SayCapacity(0, 0);
        sys?.PlaySE("SChip");
    }

    public void OnEquipButton()
    {
        if (sys?.userData == null)
        {
            return;
        }

        if (equipButtonMode == 1)
        {
            RemoveChip();
        }
        else
        {
            EquipChip();
        }

        // EquipChip and RemoveChip change the record without saving it, so this one call serves
        // both.
        sys.UserSave();
    }

    /// <summary>The equipped entries in list order.</summary>
    public IEnumerable<ChipButtonScript> Entries()
    {
        if (currentSkillPanel == null)
        {
            yield break;
        }

        var t = currentSkillPanel.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            // RemoveChip switches an entry off before destroying it, so the entry is skipped here
            // even while it still hangs in the panel.
            if (!o.IsDestroyed && o.ActiveSelf && o.GetComponent<ChipButtonScript>() is { IsDestroyed: false } c)
            {
                yield return c;
            }
        }
    }

    /// <summary>The settings changed the language: the entries and the selection read in the new one.</summary>
    private void LanguageChanged()
    {
        foreach (var e in Entries())
        {
            if (e.chipNameText != null && Chip(e.chipType, e.chipNum) is { } c)
            {
                e.chipNameText.Value = c.names.Get(Language);
            }
        }

        if (hasSelection && Chip(currentSkillType, currentSkill) is { } chip)
        {
            ShowChip(chip);
            if (equipButtonMode == 1)
            {
                SetEquipLabel("title.remove");
            }
            else
            {
                SetEquipLabel("title.equip");
                if (sys?.userData is { } user)
                {
                    // The note's text is formatted once, not bound to a key, so it has to be built
                    // again in the new language. Only equip mode can show it.
                    SayCapacity(chip.cost, user.chipCapacity - user.currentCost);
                }
            }
        }
    }

    /// <summary>
    /// Adds entries without clearing old ones, so the panel should hold none when this is called.
    /// Owned skills are shown first and the equipped ones hidden afterwards; the cost is recounted
    /// last.
    /// </summary>
    private void SkillPanelStartSet()
    {
        var user = sys?.userData;
        if (user == null)
        {
            Log.Warning("The loadout has no progress record to show.");
            return;
        }

        for (var i = 0; i < skillButtons.Length; i++)
        {
            skillButtons[i]?.SetActive(Flag(user.haveSkills, i));
        }

        ChipButtonScript? first = null;
        foreach (var s in user.equipSkills)
        {
            // Guards only the list button. An index outside the catalog still reaches
            // CreateCurrentChipUI, which returns null for it.
            if (s >= 0 && s < skillButtons.Length)
            {
                skillButtons[s]?.SetActive(false);
            }

            var entry = CreateCurrentChipUI(SkillType, s);
            first ??= entry;
        }

        // Only skill entries count as the first one; with none created, this is null even if
        // passives are equipped.
        currentSelectButton = first?.SceneObject;
        for (var i = 0; i < passiveButtons.Length; i++)
        {
            passiveButtons[i]?.SetActive(Flag(user.havePassive, i) && !Flag(user.equipPassive, i));
        }

        for (var i = 0; i < user.equipPassive.Length; i++)
        {
            if (user.equipPassive[i])
            {
                CreateCurrentChipUI(PassiveType, i);
            }
        }

        var cost = 0;
        foreach (var s in user.equipSkills)
        {
            // A chip missing from the catalog counts as 0. Skills costing 3 and 4 with a passive
            // costing 2 give 9.
            cost += Chip(SkillType, s)?.cost ?? 0;
        }

        for (var i = 0; i < user.equipPassive.Length; i++)
        {
            cost += user.equipPassive[i] ? Chip(PassiveType, i)?.cost ?? 0 : 0;
        }

        // A save that holds more than the capacity is shown as it is; removing chips brings it back.
        if (cost > user.chipCapacity)
        {
            Log.Warning($"The loadout holds {cost} of a capacity of {user.chipCapacity}; remove chips to fit.");
        }

        // The recount replaces the stored cost. EquipChip and RemoveChip then adjust it by one
        // chip at a time.
        user.currentCost = cost;
    }

    private void SelectFromList(int skill, int type)
    {
        var chip = Chip(type, skill);
        if (chip == null || sys?.userData == null)
        {
            return;
        }

        Selected();
        ShowChip(chip);
        SetEquipLabel("title.equip");
        currentSkill = skill;
        currentSkillType = type;
        equipButtonMode = 0;
        // A list chip has no entry, so RemoveChip must not find one left from an earlier
        // selection.
        currentSelectButton = null;
        // With capacity 10 and cost 8, free is 2: a chip costing 2 enables the button, one costing
        // 3 disables it and brings up the note. An overfull loadout makes this negative.
        var free = sys.userData.chipCapacity - sys.userData.currentCost;
        if (equipButton != null)
        {
            equipButton.Interactable = free >= chip.cost;
        }

        SayCapacity(chip.cost, free);
        sys.PlaySE("SChip");
    }

    /// <summary>A chip is selected: the equip (or remove) button has something to act on.</summary>
    private void Selected()
    {
        hasSelection = true;
        if (equipButton != null && !equipButton.SceneObject.ActiveSelf)
        {
            equipButton.SceneObject.SetActive(true);
        }
    }

    /// <summary>Under the equip button, why a chip that does not fit cannot be equipped; hidden when it fits.</summary>
    private void SayCapacity(int cost, int free)
    {
        if (capacityNote == null)
        {
            return;
        }

        // The exact opposite of the test in SelectFromList, so the note shows just when the button
        // is disabled for lack of room.
        var short_ = cost > free;
        capacityNote.SceneObject.SetActive(short_);
        if (short_)
        {
            var need = cost.ToString(CultureInfo.InvariantCulture);
            // An overfull loadout, say cost 12 of 10, gives -2 free, which reads as 0.
            var left = Math.Max(0, free).ToString(CultureInfo.InvariantCulture);
            capacityNote.Value = Texts.Format(Language, "title.capacity_short", need, left);
        }
    }

    /// <summary>
    /// Returns null when the chip, the template or the panel is missing; callers go on without an
    /// entry.
    /// </summary>
    private ChipButtonScript? CreateCurrentChipUI(int type, int index)
    {
        var chip = Chip(type, index);
        if (chip == null || chipUIPrefab == null || currentSkillPanel == null)
        {
            return null;
        }

        var o = Instantiate(chipUIPrefab, currentSkillPanel.Transform);
        var c = o.GetComponent<ChipButtonScript>();
        if (c == null)
        {
            Log.Warning($"Chip entry template '{chipUIPrefab.Name}' has no chip button.");
            return null;
        }

        if (c.chipNameText != null)
        {
            c.chipNameText.Value = chip.names.Get(Language);
        }

        if (c.chipCostText != null)
        {
            c.chipCostText.Value = chip.cost.ToString(CultureInfo.InvariantCulture);
        }

        // A type beyond the colour array keeps the template's own colour.
        if (c.typeImage != null && type < c.typeColor.Length)
        {
            c.typeImage.Color = c.typeColor[type];
        }

        if (c.iconImage != null)
        {
            if (type < c.bannerTypeColor.Length)
            {
                c.iconImage.Color = c.bannerTypeColor[type];
            }

            c.iconImage.SpriteName = chip.icon;
        }

        c.chipType = type;
        c.chipNum = index;
        // Without this link, SelectChip on the entry does nothing.
        c.canvas = this;
        return c;
    }

    private void EquipChip()
    {
        var user = sys!.userData;
        var chip = Chip(currentSkillType, currentSkill);
        if (chip == null)
        {
            return;
        }

        var type = currentSkillType;
        var index = currentSkill;
        // Selecting the new entry runs SelectCurrentSkill at once, which sets remove mode and
        // remembers the entry, so the next press takes the chip off again.
        CreateCurrentChipUI(type, index)?.SelectChip();
        ListButton(type, index)?.SetActive(false);
        user.currentCost += chip.cost;
        if (type == PassiveType)
        {
            user.equipPassive[index] = true;
        }
        else
        {
            user.equipSkills.Add(index);
        }

        sys.PlaySE("Chip_On");
    }

    private void RemoveChip()
    {
        var user = sys!.userData;
        var entry = currentSelectButton?.GetComponent<ChipButtonScript>();
        if (entry == null || entry.IsDestroyed)
        {
            // Nothing selected now: nothing is removed, rather than whatever was selected before.
            return;
        }

        // The entry selected now says what goes, not a selection left over from before.
        var type = entry.chipType;
        var index = entry.chipNum;
        entry.SceneObject.SetActive(false);
        Destroy(entry.SceneObject);
        currentSelectButton = null;
        ListButton(type, index)?.SetActive(true);
        // Must come before SelectFromList, which works out free capacity from this cost. Removing
        // a chip of cost 3 from a full 10 of 10 leaves 3 free, so it can be equipped again; in the
        // other order it would seem not to fit.
        user.currentCost -= Chip(type, index)?.cost ?? 0;
        SelectFromList(index, type);
        if (type == PassiveType)
        {
            if (index < user.equipPassive.Length)
            {
                user.equipPassive[index] = false;
            }
        }
        else
        {
            user.equipSkills.Remove(index);
        }

        sys.PlaySE("Chip_Off");
    }

    /// <summary>
    /// Matches the record's first skill by number instead of taking the panel's first child, which
    /// may be another chip.
    /// </summary>
    private ChipButtonScript? FirstEquippedSkillEntry()
    {
        var equipped = sys?.userData?.equipSkills;
        if (equipped == null || equipped.Count == 0)
        {
            return null;
        }

        foreach (var e in Entries())
        {
            if (e.chipType == SkillType && e.chipNum == equipped[0])
            {
                return e;
            }
        }

        return null;
    }

    private void ShowChip(Skill chip)
    {
        skillNameText?.SetText(chip.names.Get(Language));
        skillExText?.SetText(chip.exps.Get(Language));
        if (skillIconImage != null)
        {
            skillIconImage.SpriteName = chip.icon;
            // Keeps the tint but makes the icon opaque, in case it was transparent while nothing
            // was selected.
            skillIconImage.Color = skillIconImage.Color.WithAlpha(1f);
        }
    }

    private void SetEquipLabel(string key)
    {
        if (equipButtonText != null)
        {
            equipButtonText.Value = Texts.Get(Language, key);
        }
    }

    private SceneObject? ListButton(int type, int index)
    {
        // A type other than PassiveType falls through to the skills, as it does in Chip.
        var list = type == PassiveType ? passiveButtons : skillButtons;
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    private Skill? Chip(int type, int index)
    {
        var list = type == PassiveType ? sys?.passiveData : sys?.skillData;
        // Out-of-range indices and an unloaded catalog both give null, which callers treat as no
        // such chip.
        return list != null && index >= 0 && index < list.Length ? list[index] : null;
    }

    /// <summary>
    /// A record array shorter than the button list reads as false past its end: index 5 in an array
    /// of 4 is not owned.
    /// </summary>
    private static bool Flag(bool[]? flags, int i) => flags != null && i >= 0 && i < flags.Length && flags[i];
}
