/*
 * Judges the puzzles of Room and carries out its taps. The handlers change an input, such as a
 * pawn's square, a wing's count or a symbol, and checkStatus then compares the inputs with their
 * answers and opens what they unlock. An input therefore has to be written before checkStatus
 * runs. Most solutions latch behind a flag and a stored token, while the TV button and the mini
 * cabinet only get a permission that a later tap must use.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

public sealed partial class Room
{
    /// <summary>Compares every puzzle with its answer; run after each change of an input.</summary>
    public override void checkStatus()
    {
        // 1. Both pawns placed: the table steps aside, so taps reach its squares while zoomed.
        if (bothPawnsPlaced()) colliderOff(smallTable);

        // 2. Pawns on their squares.
        if (pawnPositionInts.Length > 1 && pawnPositionInts[0] == 2 && pawnPositionInts[1] == 4 && !smallTableDrawerIsOpen)
        {
            // The white pawn stands on square 2 and the black one on square 4, counted from 0 as
            // in stGridSquares. The flag in the condition keeps later checks from opening the
            // drawer again.
            sound(unlockSND);
            smallTableDrawerIsOpen = true;
            show(smallTableDrawerOpen);
            colliderOn(page6);
            store("PAWNS_ARE_OK");
        }

        // 3. Ship colours.
        var t = joinedDigits(shipInts);
        DevLog.Info("intsStr: " + t);
        // The entries are compared in array order, so 2, 4, 7 solves it and 7, 4, 2 does not. Once
        // elizaIsVisible is set, changing the ship takes nothing back.
        if (t == "247" && !elizaIsVisible)
        {
            elizaIsVisible = true;
            clip(elizaWord, "elizaWord");
            store("ELIZA_WORD");
            sound(shortWooshSND);
        }

        // 4. Painting eyes.
        t = joinedDigits(painting2EyesInts);
        DevLog.Info("intsStr2: " + t);
        if (t == "96" && !painting3IsMoved)
        {
            painting3IsMoved = true;
            clip(painting3, "painting3");
            store("PAINTING3_MOVED");
            sound(slidingSND);
        }

        // 5. TV handles.
        t = joinedDigits(tvInts);
        DevLog.Info("intsStr3: " + t);
        // Not latched: the permission is worked out afresh at each check, so turning a handle away
        // from 2563 withdraws it until the digits match again.
        canPressTVPowerButton = t == "2563";

        // 6. Mini-cabinet symbols.
        t = joinedDigits(mcInts);
        DevLog.Info("intsStr4: " + t);
        // Follows the symbols both ways as well; miniCabinetKnob reads it at the moment the knob
        // is tapped.
        canOpenMiniCabinet = t == "2597";

        // 7. Butterfly wings.
        if (wingsTapCount.Length > 1 && wingsTapCount[0] == 7 && wingsTapCount[1] == 5 && !painting4IsMoved)
        {
            sound(slidingSND);
            clip(painting4, "painting4");
            painting4IsMoved = true;
            store("PAINTING4_MOVED");
        }

        // 8. Buttons box.
        t = joinedDigits(bbInts);
        DevLog.Info("intsStr5: " + t);
        if (t == "82911151" && !canUseNumpadLock)
        {
            sound(unlockSND);
            // This is the power that numberPadKey asks for; until it is set, the number pad
            // refuses every key.
            canUseNumpadLock = true;
            colour(nplLight, yellowLight);
            store("CAN_USE_NUMPADLOCK");
        }
    }

    // ---- small table and pawns ----

    private void smallTableTap()
    {
        // Tested before a pawn is laid down, so the tap that places the second pawn still shows
        // the message.
        if (!bothPawnsPlaced()) message(Lang.smallTableStr());
        if (selected("black pawn"))
        {
            show(pawnBlack);
            // Mind the order: in pawnsOK entry 0 is black and 1 is white, but in pawnPositionInts
            // entry 0 is white and 1 is black.
            setEntry(pawnsOK, 0);
            removeItemFromInventory("black pawn");
            store("PAWN_BLACK_ON_TABLE");
            checkStatus();
        }
        if (selected("white pawn"))
        {
            show(pawnWhite);
            setEntry(pawnsOK, 1);
            removeItemFromInventory("white pawn");
            store("PAWN_WHITE_ON_TABLE");
            checkStatus();
        }
    }

    private bool bothPawnsPlaced() => pawnsOK.Length > 1 && pawnsOK[0] && pawnsOK[1];

    /// <summary>
    /// Picking one pawn drops the other, so that squareTap moves a single pawn per tap.
    /// </summary>
    private void pickWhitePawn()
    {
        sound(clickSND);
        if (isPawnWhiteActive) return;
        isPawnWhiteActive = true;
        isPawnBlackActive = false;
    }

    private void pickBlackPawn()
    {
        sound(clickSND);
        if (isPawnBlackActive) return;
        isPawnBlackActive = true;
        isPawnWhiteActive = false;
    }

    private void squareTap(int i)
    {
        if (isPawnWhiteActive)
        {
            sound(clickSND);
            moveTo(pawnWhite, stGridSquares[i]);
            isPawnWhiteActive = false;
            // The square must be recorded before checkStatus, which judges the new position from
            // this array.
            setEntry(pawnPositionInts, 0, i);
            checkStatus();
        }
        if (isPawnBlackActive)
        {
            sound(clickSND);
            moveTo(pawnBlack, stGridSquares[i]);
            isPawnBlackActive = false;
            setEntry(pawnPositionInts, 1, i);
            checkStatus();
        }
    }

    // ---- ship ----

    private void shipButtonPress(int i)
    {
        stepShipButton(i);
    }

    // ---- typewriter ----

    private const string typewriterAnswer = "eliza lives forever";

    private void typewriterKey(int i)
    {
        typeOnTypewriter(i);
        // The text is judged only when it reaches the answer's 19 characters, spaces included. A
        // wrong one is wiped, so the player starts again from an empty page.
        if (twPageTxt.Value.Length == typewriterAnswer.Length)
        {
            if (twPageTxt.Value == typewriterAnswer)
            {
                deskDrawerIsOpen = true;
                show(deskDrawerOpen);
                zoomOutButt();
                sound(unlockSND);
                store("DESK_DRAWER");
            }
            else
            {
                twPageTxt.Value = "";
                sound(closedSND, 0.8f);
            }
        }
        checkStatus();
    }

    // ---- painting eyes and TV ----

    private void eyeTurn(int i)
    {
        sound(clickSND);
        // The count of 12 and the turn of 30 degrees belong together: 12 times 30 is 360, so
        // number and picture return to the start at the same time. Changing one alone would part
        // them.
        advance(painting2EyesInts, i, 12);
        turn(painting2Eyes[i], -30f);
        checkStatus();
    }

    private void tvHandleTurn(int i)
    {
        stepTVHandle(i);
    }

    private void tvPowerButtonPress()
    {
        sound(clickSND);
        clip(tvPowerButton, "tvPowerButton");
        if (canPressTVPowerButton && !isTVSymbolVisible)
        {
            sound(tvSND);
            isTVSymbolVisible = true;
            show(tvSymbol);
            clip(tvSymbol, "tvSymbol");
            store("TV_SYMBOL_VISIBLE");
        }
        // Read after the block above, but a tap that has just shown the symbol cannot also
        // complain, since both flags are true by then. Later taps only click.
        if (!canPressTVPowerButton && !isTVSymbolVisible) message(Lang.tvWrongStr());
    }

    // ---- mini cabinet ----

    private void miniCabinetButtonPress(int i)
    {
        // The symbols stay locked until both entries of clockOK are true, so the clock has to be
        // solved first.
        if (!(clockOK[0] && clockOK[1]))
        {
            message(Lang.matterOfTime());
            sound(closedSND);
            return;
        }
        sound(clickSND);
        // The new value picks the picture, and checkStatus compares the same value. The answer
        // 2597 contains a 9, so symbols needs at least ten entries for it to be reachable.
        advance(mcInts, i, symbols.Length, v =>
        {
            if (miniCabinetButtons[i].GetComponent<SpriteRenderer>() is { } r && at(symbols, v) is { } picture)
                r.Sprite = picture;
        });
        checkStatus();
    }

    private void miniCabinetKnob()
    {
        clip(mcDoorKnob, "mcDoorKnob");
        if (miniCabinetIsOpen) return;
        if (canOpenMiniCabinet)
        {
            sound(unlockSND);
            miniCabinetIsOpen = true;
            show(miniCabinetDoorOpen);
            hide(miniCabinetLockPanel);
            colliderOn(page2);
            zoomOnObject(0.55f, 5.44f, 0.6f);
            store("MINI_CABINET_OPEN");
        }
        else
        {
            sound(closedSND);
            message(Lang.itsLockedStr());
        }
    }

    // ---- butterfly ----

    /// <summary>A tap on a wing: <paramref name="k"/> is 0 for the left wing and 1 for the right.</summary>
    private void wingTap(int k)
    {
        sound(knockSND);
        // A wing's count runs from 0 to 10; the eleventh tap sets it back to 0. A left wing at 8,
        // one past its answer of 7, thus needs three taps to reach 0 and seven more.
        if (k < wingsTapCount.Length && ++wingsTapCount[k] >= 11)
        {
            wingsTapCount[k] = 0;
            sound(closedSND);
            clip(butterfly, "butterfly");
        }
        if (k == 0) clip(butterflyWingL, "butterflyWingL");
        else clip(butterflyWingR, "butterflyWingR");
        checkStatus();
    }

    // ---- phone, number pad, buttons box, door ----

    private const string phoneNumber = "37911563";

    private void phoneCall()
    {
        telIsRinging = true;
        // The dialled number is read from infoTxt, the same text that the answers overwrite, so it
        // has to be compared before anything is written there.
        if (infoTxt.Value == phoneNumber)
        {
            if (!phoneCallOK)
            {
                phoneCallOK = true;
                sound(phoneSpeechSND);
                // The answer stays until the phone hangs up or another message's clear comes.
                infoTxt.Value = Lang.numbToEscapeStr();
                clip(telephoneHandset, "telephoneHandset");
                store("PHONE_CALL_OK");
            }
        }
        else
        {
            // After one successful call any other number gets the same spoken answer; before it, a
            // wrong number only rings and sets phNrIsWrong.
            if (phoneCallOK)
            {
                sound(phoneSpeechSND);
                infoTxt.Value = Lang.numbToEscapeStr();
            }
            else
            {
                phNrIsWrong = true;
                infoTxt.Value = ". . .";
                sound(ringingSND);
            }
            clip(telephoneHandset, "telephoneHandset");
        }
        resetTelRinging();
    }

    private void exitDoor()
    {
        if (canOpenDoor)
        {
            show(doorOpen);
            clip(Camera.Main?.Object, "exitDoor");
            clip(fadeOutImg, "fadeIn");
            sound(levelCompleteSND);
        }
        else
        {
            message(Lang.doorClosedStr());
            sound(closedSND);
        }
    }

    private void numberPadKey(int i)
    {
        if (!canUseNumpadLock)
        {
            message(Lang.needToGivePowerStr());
            sound(closedSND);
            return;
        }
        typeOnNumberPad(i, nplSequence);
    }

    private void buttonsBoxButton(int i)
    {
        stepButtonsBoxButton(i);
    }
}
