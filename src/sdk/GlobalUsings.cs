global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Plinth;
global using Tavesh.Collections;
global using Tavesh.Diagnostics;
global using Tavesh.Runtime;
global using Tavesh.Utilities;
