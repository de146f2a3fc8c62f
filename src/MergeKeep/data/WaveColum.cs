namespace MergeKeep;

/// <summary>The waves of a stage as parallel lists: element i of every list describes wave i.</summary>
public class WaveColum : TblColumn
{
    public List<string>? waveid;
    public List<int>? wavename;
    public List<int>? wavetimedelay;
    public List<int>? wavetotaltime;
    public List<string?>? datacol1;
    public List<string?>? datacol2;
    public List<string?>? datacol3;
    public List<string?>? datacol4;
    public List<string?>? datacol5;
}
