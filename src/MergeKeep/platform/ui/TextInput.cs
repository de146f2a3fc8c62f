namespace MergeKeep.Platform;

/// <summary>
/// A single-line text field. A press on it (on a raycast-target graphic of its object or below) starts
/// editing: typed characters are appended (up to <see cref="CharacterLimit"/>), Backspace deletes, and Enter,
/// Escape, a press elsewhere or the field going inactive end the edit and raise <see cref="EditEnded"/>.
/// <see cref="TextLabel"/> shows the text literally (no rich tags) with a blinking caret while editing;
/// <see cref="Placeholder"/> shows while the field is empty and idle.
/// </summary>
public sealed class TextInput : Component
{
    string text = "";
    Label? textLabel;
    Label? placeholder;

    public string Text
    {
        get => text;
        set { text = Limit(value ?? ""); Show(); }
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }
    public event Action<string>? EditEnded;

    public Label? TextLabel
    {
        get => textLabel;
        set
        {
            if (textLabel is not null) textLabel.caretOwner = null;
            textLabel = value;
            if (value is not null) { value.RichText = false; value.caretOwner = this; }
            Show();
        }
    }

    public Label? Placeholder
    {
        get => placeholder;
        set { placeholder = value; Show(); }
    }

    internal bool IsInteractable => Interactable && UiGeometry.GroupsInteractable(Transform);

    /// <summary>On for half of every second of real time while editing.</summary>
    internal bool CaretVisible => IsFocused && Engine is { } engine && engine.UnscaledTime % 1.0 < 0.5;

    protected internal override void OnEnable() => Show();

    protected internal override void OnDisable()
    {
        if (IsFocused) Engine!.Module<PointerInput>().Unfocus();
    }

    internal void BeginEdit()
    {
        IsFocused = true;
        Show();
    }

    internal void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Show();
        if (EditEnded is { } handler) Engine?.Invoke(handler, text, $"End of edit of '{SceneObject.Name}'");
    }

    internal void Type(string typed)
    {
        int room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
        int length = 0;
        for (int i = 0; i < typed.Length && length < room; i++)
            if (!char.IsControl(typed[i])) length++;
        if (length == 0) return;

        Span<char> added = length <= 256 ? stackalloc char[length] : new char[length];
        int at = 0;
        for (int i = 0; i < typed.Length && at < length; i++)
            if (!char.IsControl(typed[i])) added[at++] = typed[i];
        text = string.Concat(text, added);
        Show();
    }

    internal void Key(Key key)
    {
        switch (key)
        {
            case Platform.Key.Backspace when text.Length > 0:
                int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
                text = text[..^cut];
                Show();
                break;
            case Platform.Key.Enter or Platform.Key.Escape:
                Engine!.Module<PointerInput>().Unfocus();
                break;
        }
    }

    string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    void Show()
    {
        if (textLabel is not null) textLabel.Text = text;
        if (placeholder is not null) placeholder.Enabled = text.Length == 0 && !IsFocused;
    }
}
