global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Tavesh.Lumo.collisions;
global using Tavesh.Lumo.math;
global using Tavesh.Physics.Framework.Actors;
global using Tavesh.Physics.Framework.Settings;
global using static Tavesh.Physics.Framework.Actors.ActorBase;
