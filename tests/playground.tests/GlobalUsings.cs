global using System;
global using System.Collections.Generic;
global using System.Linq;
global using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;
