using System.Globalization;
using GemFlood.Bench;

return args is [var w, var h]
    ? MinimalWindowProgram.Run(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
    : 2;
