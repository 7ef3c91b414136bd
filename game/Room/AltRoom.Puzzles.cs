/*
 * Turns taps on the room's puzzles into state and compares that state with the answers. Handlers
 * for the puzzles tied to the painting eyes first ask eyesAt for one position (0 grid, 1 ship and
 * typewriter, 2 TV and mini cabinet, 3 number pad and buttons box) and refuse the tap otherwise.
 * checkStatus then reads the inputs and sets either a lasting solved flag or a permission such as
 * canOpenMiniCabinet, which a later tap consults. Solved steps are stored under tokens that the
 * restore table reads back, so a token must be spelled alike in both places.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

public sealed partial class AltRoom
{
    /// <summary>
    /// The comparison is case-sensitive, and the length, ten characters with the space, also
    /// decides when a typed sentence is judged.
    /// </summary>
    private const string typewriterAnswer = "sleep well";
    private const string phoneNumber = "47935368";

    /// <summary>Compares every puzzle with its answer; run after each change of an input and on releases while both clock hands sit on the clock.</summary>
    public override void checkStatus()
    {
        // 1. Grid of dots: exactly the top-left dot and the second of the bottom row.
        if (stGridDotIsActive.Length > 13 && stGridDotIsActive[0] && stGridDotIsActive[13]
            && stGridDotIsActive.Count(lit => lit) == 2 && !smallTableDrawerIsOpen)
        {
            sound(unlockSND);
            // This flag makes the step happen once; checkStatus runs again after later inputs and
            // would otherwise repeat the sound and the store.
            smallTableDrawerIsOpen = true;
            show(smallTableDrawerOpen);
            foreach (var dot in stGridDots) colliderOff(dot);
            colliderOn(clockhandH);
            store("SMALLTABLE_DRAWER_OPEN");
        }

        // 2. Ship colours.
        var t = joinedDigits(shipInts);
        DevLog.Info("intsStr: " + t);
        if (t == "463" && !owlIsUnlocked)
        {
            // Stays set when the buttons later leave 463. A restored game sets it while shipInts
            // keeps the scene's values, so progress must be read from the flag and not from the
            // digits.
            owlIsUnlocked = true;
            clip(shipCluePage, "alt_shipCluePage");
            store("OWL_IS_UNLOCKED");
            sound(shortWooshSND, 0.7f);
        }

        // 3. TV handles.
        t = joinedDigits(tvInts);
        DevLog.Info("intsStr2: " + t);
        // Worked out afresh on every run, so turning a handle off the answer withdraws the
        // permission. A digit counts steps of −45°: 7 steps make −315°, the same pose as the 45°
        // set by restoreTvClue.
        canPressTVPowerButton = t == "7644";

        // 4. Clock hands on their marks.
        if (clockOK.Length > 1 && clockOK[0] && clockOK[1] && !clHandlesClueIsVisible)
        {
            clHandlesClueIsVisible = true;
            show(clHandlesClue);
            // The double underscore is part of the token; the restore row matches this exact
            // spelling.
            store("CLHANDLES__CLUE_IS_VISIBLE");
        }

        // 5. Mini-cabinet digits.
        t = joinedDigits(mcInts);
        DevLog.Info("intsStr3: " + t);
        // Only permits the opening; the door itself waits for a tap handled by miniCabinetKnob.
        canOpenMiniCabinet = t == "4917";

        // 6. Buttons box: the number pad has power only while the buttons read the answer.
        t = joinedDigits(bbInts);
        DevLog.Info("intsStr4: " + t);
        canUseNumpadLock = t == "123135814";
        colour(nplLight, canUseNumpadLock ? yellowLight : Color.White);
    }

    // ---- grid, ship, typewriter ----

    private void gridDotTap(int i)
    {
        if (!eyesAt(0))
        {
            wrongEyes(closedSND);
            return;
        }
        if (smallTableDrawerIsOpen || i >= stGridDotIsActive.Length) return;
        sound(clickSND);
        // The flip must precede checkStatus, which counts the lit dots. With only dot 0 lit,
        // tapping dot 13 gives a count of 2 and solves the grid; with a third dot lit the count is
        // 3 and nothing opens.
        stGridDotIsActive[i] = !stGridDotIsActive[i];
        if (stGridDots[i].GetComponent<SpriteRenderer>() is { } r) r.Enabled = stGridDotIsActive[i];
        checkStatus();
    }

    private void shipButtonPress(int i)
    {
        if (!eyesAt(1))
        {
            wrongEyes(closedSND);
            return;
        }
        if (i >= shipInts.Length) return;
        stepShipButton(i);
    }

    private void typewriterKey(int i)
    {
        if (!eyesAt(1))
        {
            message(Lang.paintingEyesWrongStr());
            sound(closedSND, 0.9f);
            return;
        }
        typeOnTypewriter(i);
        // Shorter text is left alone, so the player gets no verdict before the tenth character.
        if (twPageTxt.Value.Length == typewriterAnswer.Length)
        {
            if (twPageTxt.Value == typewriterAnswer)
            {
                sound(shortWooshSND, 0.8f);
                clip(twpPainting2Image, "alt_twpPainting2Image");
                canMovePainting2 = true;
                store("CAN_MOVE_PAINTING_2");
            }
            else
            {
                // Emptying the page lets the next key begin a new attempt.
                twPageTxt.Value = "";
                sound(closedSND);
                message(Lang.notRightSentenceStr());
            }
        }
        checkStatus();
    }

    // ---- TV and mini cabinet ----

    private void tvHandleTurn(int i)
    {
        if (!eyesAt(2))
        {
            wrongEyes(closedSND);
            return;
        }
        if (i >= tvInts.Length) return;
        stepTVHandle(i);
    }

    private void tvPowerButtonPress()
    {
        // The click comes before the eye test, so even a refused press is heard.
        sound(clickSND);
        if (!eyesAt(2))
        {
            wrongEyes(closedSND);
            return;
        }
        clip(tvPowerButton, "tvPowerButton");
        // The clue appears once and stays, whatever the handles show afterwards; later presses
        // only click and animate the button.
        if (canPressTVPowerButton && !isTVClueVisible)
        {
            sound(tvSND);
            isTVClueVisible = true;
            show(tvClue);
            clip(tvClue, "alt_tvClue");
            store("TV_CLUE_VISIBLE");
        }
        if (!canPressTVPowerButton && !isTVClueVisible) message(Lang.tvWrongStr());
    }

    private void miniCabinetButtonPress(int i)
    {
        if (!eyesAt(2))
        {
            wrongEyes(closedSND);
            return;
        }
        if (i >= mcInts.Length) return;
        sound(clickSND);
        // The callback writes the new value on the label of the same index, so button 2 updates
        // "mcbNr2".
        advance(mcInts, i, 10, v => showOnLabel("mcbNr" + i, v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        checkStatus();
    }

    private void miniCabinetKnob()
    {
        clip(mcDoorKnob, "mcDoorKnob");
        if (miniCabinetIsOpen) return;
        // Relies on the result of the last checkStatus run, which is why each digit change must
        // end with that call.
        if (canOpenMiniCabinet)
        {
            sound(unlockSND);
            miniCabinetIsOpen = true;
            show(miniCabinetDoorOpen);
            hide(miniCabinetLockPanel);
            colliderOn(bottleInMiniCabinet);
            zoomOnObject(0.55f, 5.44f, 0.6f);
            store("MINI_CABINET_OPEN");
        }
        else
        {
            sound(closedSND);
            message(Lang.itsLockedStr());
        }
    }

    // ---- phone, door, number pad, buttons box ----

    private void phoneCall()
    {
        telIsRinging = true;
        // The info line holds the dialled number, so it has to be compared before the branches
        // below overwrite it with an answer or dots.
        if (infoTxt.Value == phoneNumber)
        {
            if (!phoneCallOK)
            {
                phoneCallOK = true;
                canMovePainting4 = true;
                sound(phoneSpeechSND);
                // The answer stays until something else writes on the info line.
                infoTxt.Value = Lang.butterflyStr();
                clip(telephoneHandset, "telephoneHandset");
                store("PHONE_CALL_OK");
            }
        }
        else
        {
            // After the call has succeeded once, any other number also brings the butterfly
            // answer, so the clue can be heard again.
            if (phoneCallOK)
            {
                sound(phoneSpeechSND);
                infoTxt.Value = Lang.butterflyStr();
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

    /// <summary>Every tap while the code holds plays the way out again; the scene shows what follows.</summary>
    private void exitDoor()
    {
        if (canOpenDoor)
        {
            show(doorOpen);
            clip(Camera.Main?.Object, "exitDoor");
            clip(fadeOutImg, "fadeIn");
            sound(levelCompleteSND, 0.8f);
        }
        else
        {
            message(Lang.doorClosedStr());
            sound(closedSND);
        }
    }

    private void numberPadKey(int i)
    {
        // Power is tested before the eyes, so an unpowered pad reports the missing power even when
        // the eyes are wrong too.
        if (!canUseNumpadLock)
        {
            message(Lang.needToGivePowerStr());
            sound(closedSND, 0.8f);
            return;
        }
        if (!eyesAt(3))
        {
            message(Lang.paintingEyesWrongStr());
            sound(closedSND, 0.9f);
            return;
        }
        typeOnNumberPad(i, nplSequence);
    }

    private void buttonsBoxButton(int i)
    {
        // No power test here, since these buttons are what powers the number pad.
        if (!eyesAt(3))
        {
            message(Lang.paintingEyesWrongStr());
            sound(closedSND, 0.9f);
            return;
        }
        if (i >= bbInts.Length) return;
        stepButtonsBoxButton(i);
    }
}
