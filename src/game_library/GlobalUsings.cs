global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Tavesh.Collections;
global using Tavesh.Lumo.math;
global using Tavesh.Multiplayer.Game.Heroes;
global using Tavesh.Multiplayer.Game.Match;
global using Tavesh.Serialization;
