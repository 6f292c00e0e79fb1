using Tolvern.Platform;

namespace _Tolvern;

// The resident draw of a rewarded landing: the site bounds the roll, so better sites bring rarer careers.
public partial class CubeController
{
    public void GenerateResident(int smallNumber)
    {
    }
}
