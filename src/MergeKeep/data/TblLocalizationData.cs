namespace MergeKeep;

/// <summary>
/// One text key. <c>name</c> is the short text (labels, titles, toasts); the contents are longer texts in which
/// the two characters backslash and n stand for a line break where they are shown.
/// </summary>
public class TblLocalizationData : TblData
{
    public string content_1 = "";
    public string content_2 = "";
    public string content_3 = "";
}
