global using System;
global using System.Collections.Generic;
global using System.Linq;
global using System.Numerics;
global using Plinth;
global using RKF.Features;
global using RKF.Redesign;
