global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Tavesh.Diagnostics;
global using Tavesh.Runtime;
global using Tavesh.Runtime.Events;
