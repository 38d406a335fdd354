global using System;
global using System.Collections.Generic;
global using System.Linq;
global using Plinth;
global using Rookfield.Testing;
global using Tavesh.Collections;
global using Tavesh.Runtime;
