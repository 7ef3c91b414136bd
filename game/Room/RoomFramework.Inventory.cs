using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>The inventory: slots of item pictures; an item is known by its picture's name.</summary>
public abstract partial class RoomFramework
{
    public const string emptySlotName = "noimage";

    public Button[] invButtons = [];
    public Image[] invImages = [];
    public Text[] invTxts = [];
    /// <summary>One flag per slot; sized to the slots at creation when the scene gives none.</summary>
    public bool[] invObjSelected = [];
    /// <summary>[0] normal frame, [1] selected frame.</summary>
    public Sprite[] invButtSprites = [];
    public Sprite noImgSprite = null!;
    /// <summary>Item pictures by item number; a picture's name is its item's name.</summary>
    public Sprite[] inventoryItemsSprites = [];

    /// <summary>The selected item's name, or null. After an item is used up it stays selected until the next tap on a slot that holds an item.</summary>
    [Unbound] public string? selectedItemName;

    /// <summary>Puts the item into the first empty slot; with none free, nothing changes.</summary>
    public void putItemInInventory(int itemNr)
    {
        if (itemNr < 0 || itemNr >= inventoryItemsSprites.Length) return;
        foreach (var image in invImages)
        {
            if (image.Sprite?.Name != emptySlotName) continue;
            image.Sprite = inventoryItemsSprites[itemNr];
            return;
        }
    }

    /// <summary>Clears every frame and caption, then empties the first slot showing that item.
    /// The selection is left as it was.</summary>
    public void removeItemFromInventory(string itemName)
    {
        showNoSelection();
        foreach (var image in invImages)
        {
            if (image.Sprite?.Name != itemName) continue;
            image.Sprite = noImgSprite;
            return;
        }
    }

    public void inventoryButt(int bIndex)
    {
        playSound(popSND, 1f);
        if (bIndex < 0 || bIndex >= invImages.Length || bIndex >= invObjSelected.Length) return;
        var picture = invImages[bIndex].Sprite;
        if (picture is null || picture == noImgSprite) return;
        if (invObjSelected[bIndex])
        {
            showNoSelection();
            Array.Fill(invObjSelected, false);
            selectedItemName = null;
            return;
        }
        selectedItemName = picture.Name;
        showNoSelection();
        if (bIndex < invButtons.Length) setFrame(invButtons[bIndex], 1);
        Array.Fill(invObjSelected, false);
        invObjSelected[bIndex] = true;
        if (bIndex < invTxts.Length) invTxts[bIndex].Value = selectedItemName;
    }

    private void showNoSelection()
    {
        foreach (var b in invButtons) setFrame(b, 0);
        foreach (var t in invTxts) t.Value = "";
    }

    private void setFrame(Button button, int index)
    {
        if (index < invButtSprites.Length && button.Object.GetComponent<Image>() is { } image)
            image.Sprite = invButtSprites[index];
    }
}
