namespace MergeKeep;

/// <summary>
/// The UI's draw layers, back to front; each is a canvas of its own, so a panel on a higher layer covers and
/// takes the pointer from every panel below it. Popups stack in the order they were opened.
/// </summary>
public enum UILayer
{
    /// <summary>Home map, in-match screen.</summary>
    Screen = 0,
    /// <summary>Shop, team: full screens under the top bar.</summary>
    FullScreen = 10,
    TopBar = 20,
    Popup = 30,
    /// <summary>The tutorial overlay spotlights controls inside popups too.</summary>
    Tutorial = 40,
    Loading = 50,
    Toast = 60,
    /// <summary>The sponsor video covers everything while it plays.</summary>
    Ad = 70,
}
