/*
 * Turns the shown pet's condition into short messages and keeps the stack that displays them. Each
 * frame Update ages the lines first, then, once a pet and its tables are present and calcLogout is
 * set, runs ShowStateMessages. That method compares the pet with flags recording what was already
 * said, so a lasting condition speaks once instead of on each frame. Messages from here and from
 * UIManager meet in ShowMessage, which fills _lines; the first _lineCount entries are in use,
 * oldest first, and RemoveLine and PlaceLines keep them packed and positioned.
 */
using System.Numerics;
using Quib.Engine.Diagnostics;
using Quib.Engine.Runtime;
using Quib.Engine.UI;
using Quib.Game.Core;
using Quib.Game.Tables;

namespace Quib.Game.Pet;

public sealed partial class UI_GeneralAction
{
    /// <summary>Care messages are this size.</summary>
    public const int CareTextSize = 36;

    // ---- State messages ----

    private void ShowStateMessages(PetData pet, PetTables tables)
    {
        if (pet.petState != PetData.PetState.Alive)
        {
            return;
        }
        if (pet.stageKey <= PetData.LastEggStage)
        {
            if (_notify is not null)
            {
                var gaugeFull = pet.touchCount >= tables.Static.touchCountMax;
                // The notice is rewritten only on the first pass or when the gauge crosses its
                // limit. With a limit of 10, a count of 9 gives pet_contents_007 and 10 gives
                // pet_contents_010.
                if (gaugeFull != _notifyFull || !_notifyShown)
                {
                    _notifyFull = gaugeFull;
                    _notifyShown = true;
                    _notify.Value = GetTableString.Get(gaugeFull ? "pet_contents_010" : "pet_contents_007");
                }
            }
        }
        var ui = UIManager.instance;
        if (pet.isDiseased)
        {
            var popupOpen = ui?.GetObject("PopUp_CurePet") is { ActiveSelf: true };
            // Illness is announced once per opening of the cure pop-up while the pet is awake;
            // closing it or falling asleep clears isDisease, so the next opening announces again.
            if (popupOpen && !pet.isSleeping)
            {
                if (!isDisease)
                {
                    isDisease = true;
                    ui?.InitUI();
                    var slot = PetDiseases.ShownSlot(pet);
                    if (slot >= 0 && slot < tables.Disease.Length)
                    {
                        ShowMessage(GetTableString.Get(tables.Disease[slot].m_Text), CareTextSize);
                    }
                }
            }
            else
            {
                isDisease = false;
            }
            // A sick pet stops here, so hunger, dirt and mood messages wait until it is cured.
            return;
        }
        // Leaving here keeps the flags, so a condition announced before sleep is not repeated on
        // waking if it still holds.
        if (!MainMenuShown() || pet.isSleeping)
        {
            return;
        }
        var s = tables.Static;
        var hungry = pet.IsHungry(s);
        var dirty = pet.IsDirty(s);
        var blue = pet.IsBlue(s);
        var full = pet.IsFull(tables);
        var clean = pet.IsClean(tables);
        var happy = pet.IsHappy(tables);
        Check(hungry, ref isHungry, 19);
        Check(dirty, ref isDirty, 21);
        Check(blue, ref isDepressed, 23);
        Check(full, ref isFull, 20);
        Check(clean, ref isClean, 22);
        Check(happy, ref isHappy, 24);
        // Check clears isAniPrinted when it sends a message, so several new messages in one frame
        // share one animation. A need outranks contentment: hungry and clean together play Angry.
        if (!isAniPrinted)
        {
            if (hungry || dirty || blue)
            {
                PetDisplay.instance?.PlayAnim("Angry");
            }
            else if (full || clean || happy)
            {
                PetDisplay.instance?.PlayAnim("Smile");
            }
            isAniPrinted = true;
        }
    }

    private bool _notifyFull;
    private bool _notifyShown;

    /// <summary>
    /// Speaks only when a condition turns from false to true; the flag drops once it stops holding,
    /// which arms the next message.
    /// </summary>
    private void Check(bool holds, ref bool shown, int message)
    {
        if (!holds)
        {
            shown = false;
            return;
        }
        if (shown)
        {
            return;
        }
        shown = true;
        ShowMessage(message, CareTextSize);
        isAniPrinted = false;
    }

    /// <summary>
    /// Without a menu assigned, the messages are not held back.
    /// </summary>
    private bool MainMenuShown() => _mainMenu is null || CanvasGroup.EffectiveAlpha(_mainMenu) >= 1f;

    /// <summary>Forgets which state messages were shown, so each says itself again when it holds.</summary>
    public void ResetCheckVariables()
    {
        // isAniPrinted is left alone, since Check clears it with the next message.
        isHungry = false;
        isDirty = false;
        isDepressed = false;
        isFull = false;
        isClean = false;
        isHappy = false;
        isDisease = false;
    }

    // ---- Message stack ----

    /// <summary>Adds pet text <paramref name="keyCode"/> to the messages.</summary>
    public void ShowMessage(int keyCode, int textSize) => ShowMessage(DLCLevelData.GetPetContentsString(keyCode), textSize);

    /// <summary>
    /// Adds a line: nothing when the same text already shows; the oldest goes when three show;
    /// each line stays three seconds.
    /// </summary>
    public void ShowMessage(string msg, int textSize)
    {
        msg ??= "";
        for (var i = 0; i < _lineCount; i++)
        {
            // A repeat leaves the existing line's remaining time unchanged.
            if (_lines[i].Text is { } t && t.Value == msg)
            {
                Log.Info("SameText 발생 ");
                return;
            }
        }
        if (_lineCount >= MaxLines)
        {
            RemoveLine(0);
        }
        if (_lineTemplate is null || layout is null)
        {
            return;
        }
        var obj = GameObject.Instantiate(_lineTemplate, layout.Transform);
        obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.One;
        var text = obj.GetComponentInChildren<Text>(true);
        if (text is not null)
        {
            text.Value = msg;
            text.FontSize = textSize;
        }
        _lines[_lineCount++] = new Line { Obj = obj, Text = text, Left = LineSeconds };
        PlaceLines();
    }

    /// <summary>The texts shown now, oldest first.</summary>
    public IEnumerable<string> ShownTexts()
    {
        for (var i = 0; i < _lineCount; i++)
        {
            yield return _lines[i].Text?.Value ?? "";
        }
    }

    /// <summary>Removes every message line.</summary>
    public void DestroyAllTexts()
    {
        while (_lineCount > 0)
        {
            RemoveLine(0);
        }
    }

    private void AgeLines(float dt)
    {
        // Runs from the end because RemoveLine shifts later lines down; going forward would skip
        // the one moved into the gap.
        for (var i = _lineCount - 1; i >= 0; i--)
        {
            _lines[i].Left -= dt;
            if (_lines[i].Left <= 0f || _lines[i].Obj.IsDestroyed)
            {
                RemoveLine(i);
            }
        }
    }

    private void RemoveLine(int at)
    {
        GameObject.Destroy(_lines[at].Obj);
        for (var i = at; i < _lineCount - 1; i++)
        {
            _lines[i] = _lines[i + 1];
        }
        _lineCount--;
        // Clears the vacated last slot so it holds no reference to a removed line.
        _lines[_lineCount] = default;
        PlaceLines();
    }

    // The newest line sits lowest, the older ones above it.
    private void PlaceLines()
    {
        for (var i = 0; i < _lineCount; i++)
        {
            if (_lines[i].Obj.Transform is RectTransform rt)
            {
                // With three lines and a height of 64, oldest to newest sit at 128, 64 and 0.
                rt.AnchoredPosition = new Vector2(0f, (_lineCount - 1 - i) * _lineHeight);
            }
        }
    }
}
