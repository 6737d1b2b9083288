namespace Dropwell.UI;

/// <summary>
/// Something the Back key can act on: the exit dialog, a panel, the main menu, the pause panel. It asks
/// <see cref="BackKey.IsFor"/> in its own per-frame step and acts when that says the press is its own.
/// </summary>
public interface IBackKeyHandler
{
    /// <summary>Lower orders are asked first (<see cref="BackKey.DialogOrder"/>, <see cref="BackKey.PanelOrder"/>, <see cref="BackKey.MenuOrder"/>).</summary>
    int backOrder { get; }
    /// <summary>Whether a Back press would act on this one now.</summary>
    bool wantsBack { get; }
}
