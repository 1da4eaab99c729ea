namespace Orvane.Presentation;

/// <summary>The inventory buttons, as the input manager opens, reselects and closes them.</summary>
public interface IInventoryNav
{
    /// <summary>Opens the inventory and selects a button; false when there is nothing to open.</summary>
    bool OpenAndSelect();

    void Reselect();

    void Close();
}
