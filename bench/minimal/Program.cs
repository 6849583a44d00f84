using System.Globalization;
using GemFlood.Bench;

return args switch
{
    [var w, var h] => MinimalWindowProgram.Run(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture)),
    [var w, var h, var frames] => MinimalWindowProgram.Run(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture), int.Parse(frames, CultureInfo.InvariantCulture)),
    _ => 2,
};
