using System.Globalization;
using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>Spins and prizes: the free-spin claim, a spin from the count or from an ad, and handing the prize out.</summary>
public sealed partial class SpinnerButton
{
    /// <summary>The piece a started spin will give: its index, label and amount, stored with the spin that paid for it.</summary>
    public const string PendingPieceKey = "SpinPendingPiece";

    public const string PendingLabelKey = "SpinPendingLabel";

    public const string PendingAmountKey = "SpinPendingAmount";

    public const int CoinBurstIcons = 15;

    public const string PendingPrizeLine = "[SpinnerButton] A spin's prize was not handed out; handing it out now: {0} x{1}.";

    /// <summary>True while a spin runs (either kind).</summary>
    public bool IsWheelTurning => isSpinning || pickerWheel is { IsSpinning: true };

    /// <summary>The spin button: claims the free spin when one is due, else spends a spin.</summary>
    public void SpinAction()
    {
        if (IsWheelTurning || !isRealDateTimeReceived)
        {
            return;
        }

        var store = PreferenceStore.Current;
        if (IsFreeSpinAvailable)
        {
            store.SetInt(SpinsCountKey, Saturated(AvailableSpins, 1));
            store.SetString(LastFreeSpinClaimTimeKey, SpinnerButtonTime.Encode(realDateTime));
            store.Flush();
            CheckAndShowSpinIfAvailable();
            return;
        }

        if (AvailableSpins <= 0 || pickerWheel is not { } wheel)
        {
            return;
        }

        var index = wheel.Choose();
        if (index < 0)
        {
            return;
        }

        // The spent spin and the prize it won are one flush.
        store.SetInt(SpinsCountKey, AvailableSpins - 1);
        StorePending(store, wheel.wheelPieces[index]);
        store.Flush();
        ShowCount();
        isSpinning = true;
        SetButton(false, SpinningText, shine: false);
        if (Freespinbutton is { } free)
        {
            free.Interactable = false;
        }

        wheel.OnSpinEnd(piece =>
        {
            isSpinning = false;
            LogPiece(piece);
            Grant(piece);
            if (Freespinbutton is { } button)
            {
                button.Interactable = true;
            }

            CheckAndShowSpinIfAvailable();
            hidedailyspins();
        });
        wheel.SpinTo(index);
        PlaySpinSound();
    }

    /// <summary>The rewarded-ad spin button: asks for the ad of reward code 2.</summary>
    public void FreeSpin()
    {
        if (!IsWheelTurning)
        {
            adsmanager.instance?.ShowRewardedVideo(RewardedSpinCode);
        }
    }

    /// <summary>The ad paid a spin: it spins at once without touching the count; while the wheel turns, it joins the count instead.</summary>
    public void RewardedSpin()
    {
        if (IsWheelTurning || pickerWheel is not { } wheel)
        {
            Runtime.Log.Info("[SpinnerButton] The wheel is turning; the rewarded spin is added to the spins.");
            AddSpins(1);
            return;
        }

        var index = wheel.Choose();
        if (index < 0)
        {
            return;
        }

        var store = PreferenceStore.Current;
        StorePending(store, wheel.wheelPieces[index]);
        store.Flush();
        isSpinning = true;
        if (uiSpinButton is { } button)
        {
            button.Interactable = false;
        }

        if (Freespinbutton is { } free)
        {
            free.Interactable = false;
        }

        wheel.OnSpinEnd(piece =>
        {
            isSpinning = false;
            LogPiece(piece);
            Grant(piece);
            hidedailyspins();
            if (Freespinbutton is { } freeButton)
            {
                freeButton.Interactable = true;
            }

            CheckAndShowSpinIfAvailable();
        });
        wheel.SpinTo(index);
        PlaySpinSound();
    }

    /// <summary>A prize a closed game left owing is handed out at once.</summary>
    private void HandOutPendingPrize()
    {
        var store = PreferenceStore.Current;
        if (!store.HasKey(PendingPieceKey))
        {
            return;
        }

        var piece = new WheelPiece
        {
            Index = store.GetInt(PendingPieceKey, 0),
            Label = store.GetString(PendingLabelKey),
            Amount = store.GetInt(PendingAmountKey, 0),
        };
        if (pickerWheel is { } wheel && piece.Index >= 0 && piece.Index < wheel.wheelPieces.Count && wheel.wheelPieces[piece.Index].Label == piece.Label)
        {
            piece.Icon = wheel.wheelPieces[piece.Index].Icon;
        }

        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, PendingPrizeLine, piece.Label, piece.Amount));
        Grant(piece);
    }

    private static void StorePending(PreferenceStore store, WheelPiece piece)
    {
        store.SetInt(PendingPieceKey, piece.Index);
        store.SetString(PendingLabelKey, piece.Label);
        store.SetInt(PendingAmountKey, piece.Amount);
    }

    /// <summary>Pays the piece and forgets it as owed, in the same flush.</summary>
    private void Grant(WheelPiece piece)
    {
        var store = PreferenceStore.Current;
        if (piece.Label == WheelPiece.CoinsLabel && cooos is null)
        {
            Runtime.Log.Warning("[SpinnerButton] No CoinManager in the scene; the coins stay owed.");
            return;
        }

        store.DeleteKey(PendingPieceKey);
        store.DeleteKey(PendingLabelKey);
        store.DeleteKey(PendingAmountKey);
        var id = piece.Amount.ToString(CultureInfo.InvariantCulture);
        switch (piece.Label)
        {
            case WheelPiece.CoinsLabel:
                // The burst stores the new balance as it starts, with the prize's removal.
                cooos!.createfromoutside(uiSpinButton?.Transform ?? Transform, CoinBurstIcons, piece.Amount);
                break;
            case WheelPiece.CardCoverLabel:
                store.SetInt(CoinManager.CardBoughtPrefix + id, 1);
                store.SetInt(CoinManager.SelectedCardCoverKey, piece.Amount);
                store.Flush();
                if (piece.Icon is { } card)
                {
                    cooos?.CueFeatureUnlock(card);
                }

                break;
            case WheelPiece.BackgroundLabel:
                store.SetInt(BackgroundCover.BoughtPrefix + id, 1);
                store.SetInt(ShopManager.SelectedBackgroundCoverKey, piece.Amount);
                store.Flush();
                if (piece.Icon is { } background)
                {
                    cooos?.DecalFeatureUnlock(background);
                }

                break;
        }

        store.Flush();
    }

    private void LogPiece(WheelPiece piece) =>
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "[SpinnerButton] Piece {0}: {1} x{2} ({3}%)", piece.Index, piece.Label, piece.Amount, piece.Chance));

    private void PlaySpinSound() => spinneraudio?.Play();
}
